namespace Engine;

/// <summary>Which clock a tween, delayed call or routine wait runs on.</summary>
public enum TimeKind
{
    /// <summary>Game time: slowed, sped up or stopped by the time scale.</summary>
    Scaled,
    /// <summary>Real time: ignores the time scale.</summary>
    Unscaled,
}
