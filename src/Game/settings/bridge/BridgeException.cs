namespace Game.Settings.Bridge;

/// <summary>A bridge call that the platform cannot serve.</summary>
public sealed class BridgeException(string message) : Exception(message);
