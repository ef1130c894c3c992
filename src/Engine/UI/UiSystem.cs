namespace Engine;

/// <summary>Canvases and pointer routing through the active event system.</summary>
public sealed class UiSystem
{
    readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void RoutePointers(InputState input) { }
}
