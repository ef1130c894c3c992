namespace Engine.Runtime;

/// <summary>
/// A value of which every world holds its own copy, reached through one process-wide name. Game
/// code keeps its static accessors and fields, each a <see cref="WorldLocal{T}"/> underneath, so a
/// new world starts them all over as a fresh launch would, and worlds side by side (tests on
/// several threads) never see each other's.
/// </summary>
public sealed class WorldLocal<T>
{
    readonly Func<T> _initial;

    /// <param name="initial">Makes a world's first value, on its first read.</param>
    public WorldLocal(Func<T> initial) => _initial = initial;

    /// <summary>Starts at default(T) in every world.</summary>
    public WorldLocal() : this(static () => default!) { }

    /// <summary>The copy of the running world (of this async flow); throws when no world runs.</summary>
    public T Value
    {
        get => In(World.Running(typeof(T).Name));
        set => Set(World.Running(typeof(T).Name), value);
    }

    /// <summary>The copy of a given world: for code that knows its world, such as a component.</summary>
    public T In(World world)
    {
        if (world.Locals.TryGetValue(this, out var value)) return (T)value!;
        var first = _initial();
        world.Locals[this] = first;
        return first;
    }

    public void Set(World world, T value) => world.Locals[this] = value;
}
