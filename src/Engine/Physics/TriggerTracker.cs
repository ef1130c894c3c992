namespace Engine.Physics;

/// <summary>
/// Trigger overlaps: Jitter has no sensors, so the narrow-phase filter records each overlap with a
/// trigger and drops the contact; an overlap that was not there in the previous step is an enter.
/// </summary>
internal sealed class TriggerTracker
{
    readonly object _hitGate = new();
    readonly List<(Collider, Collider)> _hits = new();
    Dictionary<long, (Collider A, Collider B)> _overlaps = new(PairKeyComparer.Instance), _overlapsNext = new(PairKeyComparer.Instance);
    readonly List<(Collider A, Collider B)> _enters = new();
    readonly List<long> _forgotten = new();

    /// <summary>The step's new overlaps in pair order, until <see cref="ClearEnters"/>; a list, so looping over it allocates nothing.</summary>
    public List<(Collider A, Collider B)> Enters => _enters;

    /// <summary>Called by the filter, possibly from several worker threads at once.</summary>
    public void Record(Collider a, Collider b)
    {
        lock (_hitGate) _hits.Add((a, b));
    }

    /// <summary>Turns the step's recorded overlaps into this step's set and its enters.</summary>
    public void Collect()
    {
        if (_hits.Count == 0 && _overlaps.Count == 0) return;
        var next = _overlapsNext;
        next.Clear();
        foreach (var (x, y) in _hits)
        {
            var (a, b) = x.serial < y.serial ? (x, y) : (y, x);
            long key = PairKeyComparer.KeyOf(a, b);
            if (!next.TryAdd(key, (a, b))) continue;
            if (!_overlaps.ContainsKey(key)) _enters.Add((a, b));
        }
        _hits.Clear();
        // Jitter stops testing a pair whose bodies both sleep; the overlap still holds.
        foreach (var (key, pair) in _overlaps)
            if (!next.ContainsKey(key) && BothAsleep(pair.A, pair.B)) next[key] = pair;
        _overlapsNext = _overlaps;
        _overlaps = next;
        _enters.Sort(static (x, y) => PairKeyComparer.KeyOf(x.A, x.B).CompareTo(PairKeyComparer.KeyOf(y.A, y.B)));
    }

    /// <summary>Called once the enters are handed out (or failed to be): none is handed out twice.</summary>
    public void ClearEnters() => _enters.Clear();

    static bool BothAsleep(Collider a, Collider b)
    {
        var ba = a.SimulatedBody;
        var bb = b.SimulatedBody;
        return ba is not null && bb is not null && !ba.IsActive && !bb.IsActive;
    }

    /// <summary>Drops the overlaps of a collider leaving the simulation.</summary>
    public void Forget(Collider c)
    {
        if (_overlaps.Count == 0) return;
        foreach (var (key, pair) in _overlaps)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) _forgotten.Add(key);
        foreach (var key in _forgotten) _overlaps.Remove(key);
        _forgotten.Clear();
    }
}
