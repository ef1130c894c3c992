namespace Engine;

/// <summary>
/// Puts its object (and the colliders on it and below it) under the physics simulation. The body
/// enters the simulation when its object becomes active and leaves when it becomes inactive; it
/// comes back at the transform's pose with zero velocity.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public RigidbodyConstraints Constraints { get; set; }
    public CollisionDetectionMode CollisionDetection { get; set; }
    public Vec3 Velocity { get; set; }
    public Vec3 AngularVelocity { get; set; }

    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force) { }
}
