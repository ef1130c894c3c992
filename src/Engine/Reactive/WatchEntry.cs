namespace Engine.Reactive;

/// <summary>One subscription to a watched value, as the watch system polls it.</summary>
internal abstract class WatchEntry : IDisposable
{
    readonly WatchSystem _system;

    protected WatchEntry(WatchSystem system) => _system = system;

    public bool IsEnded { get; private set; }

    public abstract void Poll();

    public void Dispose()
    {
        if (IsEnded) return;
        IsEnded = true;
        _system.MarkEnded();
    }
}
