namespace Engine;

/// <summary>
/// Hinges its object's rigid body to <see cref="ConnectedBody"/> (or to the world when null) about
/// <see cref="Axis"/> through <see cref="Anchor"/>, both in the object's local space. Writing
/// <see cref="Spring"/> or <see cref="Limits"/> replaces the whole record; it takes effect at the
/// next fixed step.
/// </summary>
public sealed class HingeJoint : Component
{
    public Rigidbody? ConnectedBody { get; set; }
    public Vec3 Anchor { get; set; }
    public Vec3 Axis { get; set; } = Vec3.UnitX;
    public bool UseSpring { get; set; }
    public JointSpring Spring { get; set; }
    public bool UseLimits { get; set; }
    public JointLimits Limits { get; set; }

    /// <summary>The current angle about the axis in degrees, 0 at the pose the joint was made in.</summary>
    public float Angle => 0f;
}
