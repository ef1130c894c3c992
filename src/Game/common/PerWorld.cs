using Engine;

namespace Game;

/// <summary>
/// The one <typeparamref name="T"/> of each world behind a static name (the game's <c>i</c>): the
/// screens and managers set themselves when they start, records are made on their first read. A
/// new world starts without one, as a fresh launch does, and worlds side by side never share it.
/// </summary>
public static class PerWorld<T> where T : class
{
    static readonly WorldLocal<T?> _one = new();

    /// <summary>The running world's copy; null until one is set.</summary>
    public static T? Current => _one.Value;

    /// <summary>The running world's copy, made by <paramref name="make"/> on the first read.</summary>
    public static T OrMake(Func<T> make) => _one.Value ??= make();

    /// <summary>The copy of a given world, for code that knows its world.</summary>
    public static T? In(World world) => _one.In(world);

    /// <summary>The copy of a given world, made by <paramref name="make"/> from the world on the first read.</summary>
    public static T OrMake(World world, Func<World, T> make)
    {
        var one = _one.In(world);
        if (one is null) _one.Set(world, one = make(world));
        return one;
    }

    /// <summary>Makes <paramref name="one"/> the copy of <paramref name="world"/>.</summary>
    public static void Set(World world, T? one) => _one.Set(world, one);
}
