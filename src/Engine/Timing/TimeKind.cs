namespace Engine.Timing;

/// <summary>Which clock a tween, delayed call or routine wait runs on.</summary>
public enum TimeKind
{
    /// <summary>Game time: slowed, sped up or stopped by the time scale.</summary>
    Scaled,
    /// <summary>Real time of play: ignores the time scale, stops while the game is paused.</summary>
    Unscaled,
    /// <summary>Real time, paused or not: for the motion of the screens shown over a paused game.</summary>
    Realtime,
}
