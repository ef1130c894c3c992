namespace Game.Settings;

/// <summary>
/// Keeps each effect from piling up: a play of effect n is refused while the last one started
/// less than its <see cref="SoundResource.minInterval"/> ago, or while its
/// <see cref="SoundResource.maxVoices"/> plays are still sounding. Times are real seconds.
/// </summary>
public sealed class SoundLimiter
{
    sealed class Kind
    {
        public double LastStart = double.NegativeInfinity;
        public readonly List<double> Ends = new();
    }

    readonly Dictionary<int, Kind> _kinds = new();

    public bool Allows(int index, SoundResource resource, double now)
    {
        if (!_kinds.TryGetValue(index, out var kind)) return true;
        if (resource.minInterval > 0 && now - kind.LastStart < resource.minInterval) return false;
        kind.Ends.RemoveAll(end => end <= now);
        return resource.maxVoices <= 0 || kind.Ends.Count < resource.maxVoices;
    }

    /// <summary>Notes that effect <paramref name="index"/> started at <paramref name="now"/> and sounds for <paramref name="seconds"/>.</summary>
    public void Started(int index, double now, double seconds)
    {
        if (!_kinds.TryGetValue(index, out var kind)) _kinds[index] = kind = new Kind();
        kind.LastStart = now;
        kind.Ends.Add(now + seconds);
    }
}
