using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>
/// Collider shapes in their body's space: where a shape sits inside its body, its scale, and the
/// material and mass it gives the body. Only reads and writes the collider and body it is given.
/// </summary>
internal static class ShapeFit
{
    /// <summary>Poses closer than this (in metres, or in a rotation's components) count as the same.</summary>
    public const float PoseTolerance = 1e-5f;
    static readonly PhysicMaterial DefaultMaterial = new();

    /// <summary>Sets a simulated body's mass and inertia from its shapes, and what follows from their sizes.</summary>
    public static void ApplyMass(Rigidbody rb)
    {
        rb.body!.SetMassInertia(rb.Mass);
        rb.MeasureColliders();
    }

    /// <summary>The collider's centre and turn in the space of the body at <paramref name="bodyTransform"/> (unscaled).</summary>
    public static (Vec3 Offset, Quat Rotation) LocalPose(Collider c, Transform bodyTransform, Vec3 scale)
    {
        var t = c.transform;
        var centre = t.Position + Vec3.Transform(c.LocalCenter * scale, t.Rotation);
        var inverse = Quat.Inverse(bodyTransform.Rotation);
        var offset = Vec3.Transform(centre - bodyTransform.Position, inverse);
        var rotation = Quat.Normalize(inverse * t.Rotation * c.CoreRotation);
        return (offset, rotation);
    }

    /// <summary><see cref="LocalPose"/> of a collider on its body's own object, worked out without reading the transforms.</summary>
    public static (Vec3 Offset, Quat Rotation) OwnPose(Collider c, Vec3 scale) => (c.LocalCenter * scale, Quat.Normalize(c.CoreRotation));

    public static bool IsIdentity((Vec3 Offset, Quat Rotation) pose) =>
        pose.Offset.LengthSquared() < PoseTolerance * PoseTolerance && MathF.Abs(MathF.Abs(pose.Rotation.W) - 1f) < PoseTolerance;

    /// <summary>The core as it is when it sits at the body's origin, else inside an offset.</summary>
    public static RigidBodyShape Wrap(Collider c, RigidBodyShape core, (Vec3 Offset, Quat Rotation) pose) =>
        IsIdentity(pose) ? core : new ColliderOffset(core, pose.Offset.ToJitter(), pose.Rotation.ToJitterMatrix(), c);

    /// <summary>Gives a collider's shape its new scale and box; throws <see cref="ArgumentException"/> for a scale the shape cannot take.</summary>
    public static void Rescale(Collider c, Vec3 scale)
    {
        c.Resize(c.core!, scale);
        c.shapeScale = scale;
        c.shape!.UpdateWorldBoundingBox();
    }

    public static bool SameTurn(Jitter2.LinearMath.JMatrix m, Quat q)
    {
        var expected = q.ToJitterMatrix();
        var diff = m - expected;
        return MathF.Abs(diff.M11) + MathF.Abs(diff.M12) + MathF.Abs(diff.M13)
             + MathF.Abs(diff.M21) + MathF.Abs(diff.M22) + MathF.Abs(diff.M23)
             + MathF.Abs(diff.M31) + MathF.Abs(diff.M32) + MathF.Abs(diff.M33) < 1e-4f;
    }

    public static bool IsFiniteScale(Vec3 s) => float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z);

    public static void ApplyMaterial(RigidBody b, Collider c) => ApplyMaterial(b, c.Material ?? DefaultMaterial);

    /// <summary>A body takes the material of its first solid collider.</summary>
    public static void ApplyMaterial(RigidBody b, List<Collider> colliders)
    {
        foreach (var c in colliders)
        {
            if (c.simulatedAsTrigger) continue;
            ApplyMaterial(b, c);
            return;
        }
    }

    static void ApplyMaterial(RigidBody b, PhysicMaterial m)
    {
        b.Friction = float.IsFinite(m.DynamicFriction) ? MathF.Max(0f, m.DynamicFriction) : DefaultMaterial.DynamicFriction;
        b.Restitution = float.IsFinite(m.Bounciness) ? Math.Clamp(m.Bounciness, 0f, 1f) : 0f;
    }
}
