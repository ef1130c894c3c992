using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// What a collision-enter hook is told: the other object and collider, where they touched (world
/// point), the contact normal pointing from the other collider towards the receiving one, and the
/// receiving body's velocity relative to the other's just before the touch.
/// </summary>
public sealed class Collision
{
    public required SceneObject sceneObject { get; init; }
    public required Collider collider { get; init; }
    public Vec3 point { get; init; }
    public Vec3 normal { get; init; }
    public Vec3 relativeVelocity { get; init; }

    public Transform transform => sceneObject.transform;
    public Rigidbody? rigidbody => collider.AttachedRigidbody;
}
