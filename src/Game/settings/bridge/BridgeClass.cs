namespace Game.Settings.Bridge;

/// <summary>A class handle of the <see cref="ClassBridge"/>: static fields and static methods by name.</summary>
public sealed class BridgeClass : IDisposable
{
    readonly Action<string, object[]> _callStatic;

    public string Name { get; }
    public bool IsReleased { get; private set; }

    internal BridgeClass(string name, Action<string, object[]> callStatic)
    {
        Name = name;
        _callStatic = callStatic;
    }

    /// <summary>Reads a static field. The desktop's classes have none, so this always fails.</summary>
    public T GetStatic<T>(string field)
    {
        ThrowIfReleased();
        throw new BridgeException($"{Name} has no static field {field}");
    }

    public void CallStatic(string method, params object[] args)
    {
        ThrowIfReleased();
        _callStatic(method, args);
    }

    public void Dispose() => IsReleased = true;

    void ThrowIfReleased()
    {
        if (IsReleased) throw new BridgeException($"{Name} was released");
    }
}
