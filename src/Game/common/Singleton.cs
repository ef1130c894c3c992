namespace Game.Common;

/// <summary>Base of a plain object of which one copy exists per launch (world): made on first read, never released.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    public static T Instance => PerWorld<T>.OrMake(static () => new T());
}
