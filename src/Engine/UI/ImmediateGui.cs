namespace Engine;

/// <summary>The immediate-mode GUI pass: labels drawn over everything, collected per pass.</summary>
public sealed class ImmediateGui
{
    readonly World _world;

    internal ImmediateGui(World world) => _world = world;

    internal void BeginPass() { }
    internal void EndPass() { }
}
