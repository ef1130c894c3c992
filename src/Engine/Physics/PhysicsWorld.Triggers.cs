namespace Engine;

// Trigger overlaps: Jitter has no sensors, so the narrow-phase filter records each overlap with a
// trigger and drops the contact; an overlap that was not there in the previous step is an enter.
public sealed partial class PhysicsWorld
{
    readonly object _hitGate = new();
    readonly List<(Collider, Collider)> _hits = new();
    Dictionary<long, (Collider A, Collider B)> _overlaps = new(PairKeyComparer.Instance), _overlapsNext = new(PairKeyComparer.Instance);
    readonly List<(Collider A, Collider B)> _triggerEnters = new();
    readonly List<long> _forgotten = new();

    /// <summary>Called by the filter, possibly from several worker threads at once.</summary>
    internal void RecordTriggerOverlap(Collider a, Collider b)
    {
        lock (_hitGate) _hits.Add((a, b));
    }

    static long PairKey(Collider a, Collider b) =>
        a.serial < b.serial ? ((long)a.serial << 32) | (uint)b.serial : ((long)b.serial << 32) | (uint)a.serial;

    void CollectTriggers()
    {
        if (_hits.Count == 0 && _overlaps.Count == 0) return;
        var next = _overlapsNext;
        next.Clear();
        foreach (var (x, y) in _hits)
        {
            var (a, b) = x.serial < y.serial ? (x, y) : (y, x);
            long key = PairKey(a, b);
            if (!next.TryAdd(key, (a, b))) continue;
            if (!_overlaps.ContainsKey(key)) _triggerEnters.Add((a, b));
        }
        _hits.Clear();
        // Jitter stops testing a pair whose bodies both sleep; the overlap still holds.
        foreach (var (key, pair) in _overlaps)
            if (!next.ContainsKey(key) && BothAsleep(pair.A, pair.B)) next[key] = pair;
        _overlapsNext = _overlaps;
        _overlaps = next;
        _triggerEnters.Sort(static (x, y) => PairKey(x.A, x.B).CompareTo(PairKey(y.A, y.B)));
    }

    static bool BothAsleep(Collider a, Collider b)
    {
        var ba = a.SimulatedBody;
        var bb = b.SimulatedBody;
        return ba is not null && bb is not null && !ba.IsActive && !bb.IsActive;
    }

    void ForgetOverlaps(Collider c)
    {
        if (_overlaps.Count == 0) return;
        foreach (var (key, pair) in _overlaps)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) _forgotten.Add(key);
        foreach (var key in _forgotten) _overlaps.Remove(key);
        _forgotten.Clear();
    }
}
