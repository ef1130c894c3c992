namespace Game.Levels.Boards;

/// <summary>
/// The board generator's random source: SplitMix64 on integers only, so a seed gives the same
/// draws on every machine and runtime (System.Random's algorithm is not promised to stay).
/// </summary>
internal sealed class BoardRandom(ulong seed)
{
    ulong _state = seed;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [min, max]; min when the range is empty.</summary>
    public int Between(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min + 1));

    /// <summary>True with the chance <paramref name="perMille"/> in a thousand.</summary>
    public bool Chance(int perMille) => Between(0, 999) < perMille;

    /// <summary>Mixes several numbers into one seed, each changing all of it.</summary>
    public static ulong Seed(params ulong[] parts)
    {
        ulong seed = 0x243F6A8885A308D3UL;
        foreach (ulong part in parts) seed = new BoardRandom(seed ^ part).Next();
        return seed;
    }
}
