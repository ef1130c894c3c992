namespace Game.Settings.Bridge;

/// <summary>An object handle of the <see cref="ClassBridge"/> (an activity, a system service). The desktop never hands one out.</summary>
public sealed class BridgeObject
{
    public string ClassName { get; }

    internal BridgeObject(string className) => ClassName = className;

    public T Call<T>(string method, params object[] args) =>
        throw new BridgeException($"{ClassName} has no method {method} taking {args.Length} argument(s)");
}
