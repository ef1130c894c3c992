namespace Game.Common;

/// <summary>
/// Time the current frame spent waiting for something no played frame waits for. A headless run
/// has no real time to hide work behind, so it blocks where a window does not: on the code
/// warm-up (a window's splash covers it) and on proving a new board (a window proves it in the
/// background behind a note). The run's frame timing takes this out of the frame it fell in.
/// </summary>
public sealed class UntimedWait
{
    double _ms;

    /// <summary>The wait of <paramref name="world"/>'s current frame.</summary>
    public static UntimedWait Of(World world) => PerWorld<UntimedWait>.OrMake(world, static _ => new UntimedWait());

    /// <summary>Counts <paramref name="ms"/> more of waiting in this frame.</summary>
    public void Add(double ms) => _ms += Math.Max(0, ms);

    /// <summary>The frame's waiting so far, which starts again from nothing.</summary>
    public double Take()
    {
        double ms = _ms;
        _ms = 0;
        return ms;
    }

    /// <summary>Runs <paramref name="wait"/> and counts its time as waiting.</summary>
    public T Time<T>(Func<T> wait)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try { return wait(); }
        finally { Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds); }
    }
}
