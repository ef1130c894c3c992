namespace Engine.Physics;

/// <summary>
/// Hashes a collider pair key (two creation serials in one long). The default hash of a long
/// folds its halves together with an exclusive or, which for neighbouring serials gives a handful
/// of small values: a field of balls then piles its pairs into a few long bucket chains.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    /// <summary>The key of an unordered collider pair: the smaller serial in the high half.</summary>
    public static long KeyOf(Collider a, Collider b) =>
        a.serial < b.serial ? ((long)a.serial << 32) | (uint)b.serial : ((long)b.serial << 32) | (uint)a.serial;

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15ul) >> 32);
}
