namespace Engine.Raylib;

/// <summary>The window could not be opened (no display, or another window already open in this process).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
