namespace Engine;

/// <summary>Polls every watched value once per frame.</summary>
public sealed class WatchSystem
{
    internal void Poll() { }
}
