using System.Runtime.CompilerServices;

namespace Engine.Runtime;

/// <summary>
/// Gives the process's value hashes (<see cref="HashCode"/>, which tuples, records and Jitter's
/// pair tables use) the same seed in every run. Jitter walks its table of potential contact pairs
/// in hash order and numbers new contacts in that order, and its repeatable solver orders
/// contacts by those numbers: with a seed drawn afresh by each process, one seed of the game
/// played out differently from one launch to the next. The seed guards servers against chosen
/// colliding keys, which a game on the player's desktop never meets.
/// </summary>
public static class RepeatableHashes
{
    /// <summary>The seed every run takes.</summary>
    public const uint Seed = 0x9E3779B9;

    /// <summary>
    /// Sets the seed. Call it first thing in the process, before any value hash is taken: a table
    /// filled under the old seed would no longer find its keys.
    /// </summary>
    public static void Fix() => SeedOf(default) = Seed;

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    static extern ref uint SeedOf(HashCode _);
}
