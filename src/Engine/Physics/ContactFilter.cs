using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Engine;

/// <summary>
/// Jitter's collision filters for one world. Before shapes are tested: the layer matrix, then the
/// simple pairs (sphere–sphere, sphere–box) answered in closed form and registered directly. After
/// Jitter's own test: triggers, whose overlaps are recorded and never push. Jitter calls both from
/// worker threads during a step; they only read state that changes between steps.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld physics, JWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>Seconds of the step being run (set before each step); fast pairs are left to Jitter's swept test.</summary>
    public float StepSeconds { get; set; } = 1f / 60f;

    // The matrix as the tree last paired by it; changed only together with a rebuild of the tree's pairs.
    readonly uint[] _treeMasks = new uint[32];

    /// <summary>
    /// The tree's own pair filter: shapes of one body, and shapes whose layers the matrix separates,
    /// are never even paired, so a crowd kept apart by layers costs nothing per step. The tree asks
    /// it again when a shape leaves and must get the same answer, so it reads only the layer each
    /// shape was paired by and the matrix as of the last rebuild.
    /// </summary>
    public bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody == b.RigidBody) return false;
        var ca = PhysicsWorld.ColliderOf(a);
        var cb = PhysicsWorld.ColliderOf(b);
        if (ca is null || cb is null) return true;
        return (_treeMasks[ca.treeLayer & 31] & (1u << cb.treeLayer)) != 0;
    }

    /// <summary>Takes the settings' matrix for the tree filter; the caller rebuilds the tree's pairs.</summary>
    public void TakeMatrix(PhysicsSettings settings) => settings.CopyTreeMatrix(_treeMasks);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = PhysicsWorld.ColliderOf(a);
        var cb = PhysicsWorld.ColliderOf(b);
        if (ca is null || cb is null) return true;
        if (ca.simulatedAsTrigger && cb.simulatedAsTrigger) return false;
        if (!physics.Settings.LayersCollide(ca.layer, cb.layer)) return false;

        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
        if (IsFast(ba, bb, a, b)) return true;
        if (!SimpleContacts.Overlap(a, b, ca, cb, out bool handled, out var pointA, out var pointB, out var normal))
            return !handled;
        if (ca.simulatedAsTrigger || cb.simulatedAsTrigger)
        {
            physics.RecordTriggerOverlap(ca, cb);
            return false;
        }
        // Same order as Jitter's own contacts (smaller shape id first), so both paths share one arbiter.
        if (a.ShapeId < b.ShapeId) world.RegisterContact(a.ShapeId, b.ShapeId, ba, bb, pointA, pointB, normal);
        else
        {
            var reversed = -normal;
            world.RegisterContact(b.ShapeId, a.ShapeId, bb, ba, pointB, pointA, reversed);
        }
        return false;
    }

    /// <summary>A continuous-detection body moving more than half a ball per step needs Jitter's sweep.</summary>
    bool IsFast(RigidBody ba, RigidBody bb, RigidBodyShape a, RigidBodyShape b)
    {
        if (!ba.EnableCcd && !bb.EnableCcd) return false;
        float size = MathF.Min(SizeOf(a), SizeOf(b));
        var v = ba.Velocity - bb.Velocity;
        float travel = StepSeconds * StepSeconds * v.LengthSquared();
        return travel > 0.25f * size * size;
    }

    static float SizeOf(RigidBodyShape s) => s is SphereShape sphere ? sphere.Radius : float.PositiveInfinity;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var ca = PhysicsWorld.ColliderOf(shapeA);
        var cb = PhysicsWorld.ColliderOf(shapeB);
        if (ca is null || cb is null) return true;
        if (!ca.simulatedAsTrigger && !cb.simulatedAsTrigger) return true;
        physics.RecordTriggerOverlap(ca, cb);
        return false;
    }
}
