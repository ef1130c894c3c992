namespace Engine;

/// <summary>What a collision-enter hook is told: the other object and collider.</summary>
public sealed class Collision
{
    public required SceneObject sceneObject { get; init; }
    public required Collider collider { get; init; }
}
