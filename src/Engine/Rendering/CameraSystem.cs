namespace Engine;

/// <summary>Cameras and virtual cameras of a world; blends the real camera towards the live virtual one.</summary>
public sealed class CameraSystem
{
    readonly World _world;

    internal CameraSystem(World world) => _world = world;

    internal void Blend(GameTime time) { }
}
