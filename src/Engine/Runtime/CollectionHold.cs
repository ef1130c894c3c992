using System.Runtime;

namespace Engine.Runtime;

/// <summary>
/// Keeps the garbage collector from running while a stretch of play allocates up to a budget, so
/// that no collection pause lands in the middle of it: a played stage allocates a few tens of
/// megabytes (bodies joining, contacts, tweens), and the one collection that fell somewhere in it
/// cost a frame of 10-25 ms. The runtime keeps one such stretch for the whole process, so while
/// one hold is on, asking for another gives nothing. Allocating past the budget ends the hold
/// early with an ordinary collection.
/// </summary>
public sealed class CollectionHold : IDisposable
{
    static readonly Lock Gate = new();
    static CollectionHold? _current;

    CollectionHold() { }

    /// <summary>
    /// Starts a hold of <paramref name="bytes"/> (0 or less: none), or gives null when another hold
    /// is on or the runtime cannot set that much aside.
    /// </summary>
    public static CollectionHold? TryBegin(long bytes)
    {
        if (bytes <= 0) return null;
        lock (Gate)
        {
            if (_current is not null && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return null;
            _current = null;
            try
            {
                // Without a full blocking collection: the heap left by the stage build is young,
                // and setting room aside next to it costs a few milliseconds.
                if (!GC.TryStartNoGCRegion(bytes, disallowFullBlockingGC: true)) return null;
            }
            catch (ArgumentOutOfRangeException) { return null; }   // more than the runtime can set aside
            catch (InvalidOperationException) { return null; }     // a region begun by someone else
            return _current = new CollectionHold();
        }
    }

    /// <summary>This hold is still keeping the collector off (it has neither ended nor run past its budget).</summary>
    public bool IsHolding
    {
        get { lock (Gate) return ReferenceEquals(_current, this) && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion; }
    }

    /// <summary>Lets the collector run again; a hold that has already ended is left as it is.</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            if (!ReferenceEquals(_current, this)) return;
            _current = null;
            if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { }   // the budget ran out or a collection was asked for: it ended then
        }
    }
}
