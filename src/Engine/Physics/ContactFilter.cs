using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Jitter's collision filters for one world: the layer matrix before shapes are tested, and
/// triggers after (an overlap with a trigger is recorded and never pushes). Jitter calls both from
/// worker threads during a step; they only read state that changes between steps.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld physics) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = PhysicsWorld.ColliderOf(a);
        var cb = PhysicsWorld.ColliderOf(b);
        if (ca is null || cb is null) return true;
        if (ca.simulatedAsTrigger && cb.simulatedAsTrigger) return false;
        return physics.Settings.LayersCollide(ca.layer, cb.layer);
    }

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
