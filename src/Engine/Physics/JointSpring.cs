namespace Engine.Physics;

/// <summary>
/// A hinge spring: torque = spring × (target − angle) − damper × angular speed, angles in radians
/// inside the solver, <see cref="targetPosition"/> given in degrees.
/// </summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    /// <summary>Target angle in degrees, −180 to 180.</summary>
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}
