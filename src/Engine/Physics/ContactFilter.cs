using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Jitter's collision filters for one world. Before shapes are tested: the layer matrix, then the
/// simple pairs (sphere–sphere, sphere–box) answered in closed form and registered directly. After
/// Jitter's own test: triggers, whose overlaps are recorded and never push. Jitter calls both from
/// worker threads during a step; they only read state that changes between steps.
/// </summary>
internal sealed class ContactFilter(PhysicsSettings settings, TriggerTracker triggers, JWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>Seconds of the step being run (set before each step): how far fast pairs look ahead.</summary>
    public float StepSeconds { get; set; } = 1f / 60f;

    // The matrix as the tree last paired by it; changed only together with a rebuild of the tree's pairs.
    readonly uint[] _treeMasks = new uint[32];

    /// <summary>
    /// The tree's own pair filter: shapes of one body, and shapes whose layers the matrix separates,
    /// are never even paired, so a crowd kept apart by layers costs nothing per step. The tree asks
    /// it again when a shape leaves and must get the same answer, so it reads only the layer each
    /// shape was paired by and the matrix as of the last rebuild.
    /// <para>
    /// At the start of a step the tree also asks it about every pair it holds (hundreds of
    /// thousands while a crowd falls), before it even compares their boxes. Those pairs were all
    /// let in by this filter, and its answer for them cannot have changed (a new matrix re-pairs
    /// the whole tree, a new layer re-pairs its shape), so while the tree walks its own pairs the
    /// answer is yes without looking.
    /// </para>
    /// </summary>
    public bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_walkingPairs && !IsDiscoveringCcdContacts(world)) return true;
        var ca = ColliderShapes.OwnerOf(proxyA);
        var cb = ColliderShapes.OwnerOf(proxyB);
        if (ca is null || cb is null)
            return proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || a.RigidBody != b.RigidBody;
        if (Unsafe.As<RigidBodyShape>(proxyA).RigidBody == Unsafe.As<RigidBodyShape>(proxyB).RigidBody) return false;
        return (_treeMasks[ca.treeLayer & 31] & (1u << cb.treeLayer)) != 0;
    }

    bool _walkingPairs;

    /// <summary>Marks the part of Jitter's step in which the tree walks the pairs it holds (from its pre-step to its first substep).</summary>
    public void Watch(JWorld jitter)
    {
        jitter.PreStep += _ => _walkingPairs = true;
        jitter.PreSubStep += _ => _walkingPairs = false;
    }

    /// <summary>Ends that part for certain, also when Jitter's step failed on the way.</summary>
    public void StepEnded() => _walkingPairs = false;

    /// <summary>Takes the settings' matrix for the tree filter; the caller rebuilds the tree's pairs.</summary>
    public void TakeMatrix(PhysicsSettings settings) => settings.CopyTreeMatrix(_treeMasks);

    /// <summary>A shape of <paramref name="layer"/> is paired with no layer that one of <paramref name="within"/> is not (by the tree's matrix).</summary>
    public bool PairsWithin(int layer, int within) => (_treeMasks[layer & 31] & ~_treeMasks[within & 31]) == 0;

    /// <summary>The layers a shape of <paramref name="layer"/> is paired with that one of <paramref name="from"/> is not (by the tree's matrix), one bit each.</summary>
    public uint PairingGained(int layer, int from) => _treeMasks[layer & 31] & ~_treeMasks[from & 31];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = ColliderShapes.OwnerOf(a);
        var cb = ColliderShapes.OwnerOf(b);
        if (ca is null || cb is null) return true;
        if (ca.simulatedAsTrigger && cb.simulatedAsTrigger) return false;
        if (!settings.LayersCollide(ca.layer, cb.layer)) return false;

        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
        if (!SimpleContacts.Handles(a, b)) return true;
        // Simple pairs are answered whole in the tree's pass, the ones that meet within the step
        // included (see LooksAhead): Jitter's sweep never needs to ask about them.
        if (IsDiscoveringCcdContacts(world)) return false;
        bool trigger = ca.simulatedAsTrigger || cb.simulatedAsTrigger;
        float ahead = !trigger && LooksAhead(ca, cb, ba, bb, a, b, StepSeconds) ? StepSeconds : 0f;
        if (!SimpleContacts.Overlap(a, b, ca, cb, out var pointA, out var pointB, out var normal, ahead)) return false;
        if (trigger)
        {
            triggers.Record(ca, cb);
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

    // Jitter 2.13 (the version the packages pin) tells its filters no other way which pass is asking.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IsDiscoveringCcdContacts")]
    static extern bool IsDiscoveringCcdContacts(JWorld world);

    /// <summary>
    /// Whether the pair is also answered while apart, for meeting within the step: when one of
    /// them is a fast body (<see cref="Rigidbody.PlanSweeping"/>) and between them they move
    /// more than half a ball per step. Slower, the first step in which they overlap leaves them
    /// shallow enough for the ordinary contact, and bounces stay as they were.
    /// </summary>
    static bool LooksAhead(Collider ca, Collider cb, RigidBody ba, RigidBody bb, RigidBodyShape a, RigidBodyShape b, float h)
    {
        if (!(ca.attachedTo?.lookAhead ?? false) && !(cb.attachedTo?.lookAhead ?? false)) return false;
        float size = MathF.Min(SizeOf(a), SizeOf(b));
        var v = ba.Velocity - bb.Velocity;
        float travel = h * h * v.LengthSquared();
        return travel > 0.25f * size * size;
    }

    static float SizeOf(RigidBodyShape s) => s is SphereShape sphere ? sphere.Radius : float.PositiveInfinity;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var ca = ColliderShapes.OwnerOf(shapeA);
        var cb = ColliderShapes.OwnerOf(shapeB);
        if (ca is null || cb is null) return true;
        if (!ca.simulatedAsTrigger && !cb.simulatedAsTrigger) return true;
        triggers.Record(ca, cb);
        return false;
    }
}
