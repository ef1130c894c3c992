using Engine.Core;

namespace Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vec3 Position;
    public Vec3 Velocity;
    public Rgba Color;
    /// <summary>Edge length of the particle's square, in world units.</summary>
    public float Size;
    /// <summary>Spin about the view axis, degrees.</summary>
    public float Rotation;
    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;
    public float Age;
    public float Lifetime;
}
