using Engine.Runtime;

namespace Engine.Reactive;

/// <summary>Delivers a watched value to one observer: the first value read, then each change.</summary>
internal sealed class WatchSubscription<T>(WatchSystem system, WatchedValue<T> source, IObserver<T> observer) : WatchEntry(system)
{
    bool _hasValue;
    T _last = default!;

    public override void Poll()
    {
        if (!source.TryRead(out var value)) return;
        if (_hasValue && EqualityComparer<T>.Default.Equals(_last, value)) return;
        _hasValue = true;
        _last = value;
        Guard.Run("a watch subscriber", (observer, value), static a => a.observer.OnNext(a.value));
    }
}
