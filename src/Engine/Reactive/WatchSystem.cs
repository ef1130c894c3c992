namespace Engine.Reactive;

/// <summary>
/// Watched values: observables of a getter. Subscribing delivers the current value at once; after
/// that the getter is polled once per frame, in the watch phase, and a value that differs from the
/// last one delivered (by EqualityComparer&lt;T&gt;.Default) is delivered. Subscriptions are polled
/// in the order they were made; one made during a poll is first polled in the next frame.
/// </summary>
public sealed class WatchSystem
{
    readonly List<WatchEntry> _entries = new();
    bool _hasEnded;

    internal WatchSystem() { }

    /// <summary>An observable of <paramref name="getter"/>; every Rx operator works on it.</summary>
    public IObservable<T> Of<T>(Func<T> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return new WatchedValue<T>(this, getter);
    }

    /// <summary>Subscriptions still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var e in _entries) if (!e.IsEnded) n++;
            return n;
        }
    }

    internal void Add(WatchEntry entry) => _entries.Add(entry);

    internal void MarkEnded() => _hasEnded = true;

    internal void Poll()
    {
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (!e.IsEnded) e.Poll();
        }
        if (!_hasEnded) return;
        _hasEnded = false;
        _entries.RemoveAll(static e => e.IsEnded);
    }
}
