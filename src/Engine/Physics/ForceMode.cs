namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next step (uses the mass).</summary>
    Force,
    /// <summary>An instant change of momentum (uses the mass).</summary>
    Impulse,
    /// <summary>An instant change of velocity (ignores the mass).</summary>
    VelocityChange,
    /// <summary>An acceleration acting over the next step (ignores the mass).</summary>
    Acceleration,
}
