using Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

// Collider shapes in their body's space, and keeping them fitted to the transforms.
public sealed partial class PhysicsWorld
{
    internal const float PoseTolerance = 1e-5f;
    static readonly PhysicMaterial DefaultMaterial = new();

    /// <summary>The collider's centre and turn in the space of the body at <paramref name="bodyTransform"/> (unscaled).</summary>
    static (Vec3 Offset, Quat Rotation) LocalPose(Collider c, Transform bodyTransform, Vec3 scale)
    {
        var t = c.transform;
        var centre = t.Position + Vec3.Transform(c.LocalCenter * scale, t.Rotation);
        var inverse = Quat.Inverse(bodyTransform.Rotation);
        var offset = Vec3.Transform(centre - bodyTransform.Position, inverse);
        var rotation = Quat.Normalize(inverse * t.Rotation * c.CoreRotation);
        return (offset, rotation);
    }

    /// <summary><see cref="LocalPose"/> of a collider on its body's own object, worked out without reading the transforms.</summary>
    static (Vec3 Offset, Quat Rotation) OwnPose(Collider c, Vec3 scale) => (c.LocalCenter * scale, Quat.Normalize(c.CoreRotation));

    static bool IsIdentity((Vec3 Offset, Quat Rotation) pose) =>
        pose.Offset.LengthSquared() < PoseTolerance * PoseTolerance && MathF.Abs(MathF.Abs(pose.Rotation.W) - 1f) < PoseTolerance;

    /// <summary>The core as it is when it sits at the body's origin, else inside an offset.</summary>
    static RigidBodyShape Wrap(Collider c, RigidBodyShape core, (Vec3 Offset, Quat Rotation) pose) =>
        IsIdentity(pose) ? core : new ColliderOffset(core, pose.Offset.ToJitter(), pose.Rotation.ToJitterMatrix(), c);

    /// <summary>Refits a simulated collider whose transform changed: a new scale resizes it, a new place inside its body moves it.</summary>
    void Refit(Collider c, Transform bodyTransform)
    {
        c.syncedVersion = c.transform.Version;
        var scale = c.transform.LossyScale;
        bool rescaled = Vec3.DistanceSquared(scale, c.shapeScale) > PoseTolerance * PoseTolerance;
        var pose = ReferenceEquals(c.transform, bodyTransform) ? OwnPose(c, scale) : LocalPose(c, bodyTransform, scale);
        var shape = c.shape!;
        bool moved = shape is TransformedShape wrapped
            ? Vec3.DistanceSquared(wrapped.Translation.ToEngine(), pose.Offset) > PoseTolerance * PoseTolerance
              || !SameTurn(wrapped.Transformation, pose.Rotation)
            : !IsIdentity(pose);
        if (!rescaled && !moved) return;
        if (moved || !IsFiniteScale(scale))
        {
            var owner = c.attachedTo;
            Detach(c);
            Attach(c, owner);
            return;
        }
        if (_resizes.TryQueue(c, scale)) return;
        ResizeNow(c, scale);
    }

    /// <summary>Resizes a collider to a new scale; a scale its shape cannot take leaves the collider out of the simulation.</summary>
    void ResizeNow(Collider c, Vec3 scale)
    {
        try { Rescale(c, scale); }
        catch (ArgumentException) { Detach(c); return; }
        if (c.attachedTo is not { } rb) return;
        MarkMassDirty(rb);
        // A resting body would sleep through its own growth.
        rb.body!.SetActivationState(true);
    }

    /// <summary>Gives a collider's shape its new scale and box; throws <see cref="ArgumentException"/> for a scale the shape cannot take.</summary>
    internal static void Rescale(Collider c, Vec3 scale)
    {
        c.Resize(c.core!, scale);
        c.shapeScale = scale;
        c.shape!.UpdateWorldBoundingBox();
    }

    static bool SameTurn(Jitter2.LinearMath.JMatrix m, Quat q)
    {
        var expected = q.ToJitterMatrix();
        var diff = m - expected;
        return MathF.Abs(diff.M11) + MathF.Abs(diff.M12) + MathF.Abs(diff.M13)
             + MathF.Abs(diff.M21) + MathF.Abs(diff.M22) + MathF.Abs(diff.M23)
             + MathF.Abs(diff.M31) + MathF.Abs(diff.M32) + MathF.Abs(diff.M33) < 1e-4f;
    }

    static bool IsFiniteScale(Vec3 s) => float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z);

    static void ApplyMaterial(RigidBody b, Collider c) => ApplyMaterial(b, c.Material ?? DefaultMaterial);

    /// <summary>A body takes the material of its first solid collider.</summary>
    static void ApplyMaterial(RigidBody b, List<Collider> colliders)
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
