namespace Game.Generic;

/// <summary>Base of a plain object of which one copy exists: made on first read, never released.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T? _instance;

    public static T Instance => _instance ??= new T();
}
