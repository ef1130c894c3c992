namespace Engine.Raylib.Tests;

/// <summary>raylib holds one window per process: every window test runs in this one serial collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
