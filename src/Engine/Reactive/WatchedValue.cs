using Engine.Diagnostics;

namespace Engine.Reactive;

/// <summary>The observable behind <see cref="WatchSystem.Of{T}"/>: each subscriber gets its own polled subscription.</summary>
internal sealed class WatchedValue<T>(WatchSystem system, Func<T> getter) : IObservable<T>
{
    bool _failing;

    public IDisposable Subscribe(IObserver<T> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        var subscription = new WatchSubscription<T>(system, this, observer);
        system.Add(subscription);
        subscription.Poll();
        return subscription;
    }

    /// <summary>Reads the value; a failing getter is logged once per run of failures and reads as nothing.</summary>
    internal bool TryRead(out T value)
    {
        try
        {
            value = getter();
            _failing = false;
            return true;
        }
        catch (Exception e)
        {
            if (!_failing) Log.Error($"a watched value could not be read: {e}");
            _failing = true;
            value = default!;
            return false;
        }
    }
}
