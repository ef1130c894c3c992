namespace Game.Common;

/// <summary>
/// The one door through which the game's process-wide names reach the world they stand for: the
/// world running in this thread of work. Code that has a component or a world at hand uses that.
/// </summary>
internal static class Running
{
    public static World? WorldOrNull => World.Current;

    public static World World => WorldOrNull ?? throw new InvalidOperationException("no running world");
}
