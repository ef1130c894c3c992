namespace Game.Shell;

/// <summary>What a level's tile on the map offers.</summary>
public enum MapTileState
{
    /// <summary>Finished at least once: its picture shows, a press plays it again.</summary>
    Finished,
    /// <summary>Reached but not finished (the next level to play): a press plays it.</summary>
    Open,
    /// <summary>Past the level reached: shown, not playable.</summary>
    Locked,
}
