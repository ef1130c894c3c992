namespace Engine.Physics;

/// <summary>The angle range of a hinge, in degrees, with the response at its ends.</summary>
public struct JointLimits
{
    public float min;
    public float max;
    public float bounciness;
    public float bounceMinVelocity;
    public float contactDistance;
}
