using Engine;

namespace Game.Generic;

/// <summary>Base of a plain object of which one copy exists per launch (world): made on first read, never released.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static readonly WorldLocal<T?> _instance = new();

    public static T Instance => _instance.Value ??= new T();
}
