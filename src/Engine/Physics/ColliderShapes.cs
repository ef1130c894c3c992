using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The engine's Jitter shapes, each knowing its collider and how far it looks ahead this step.
/// The collision filters ask for the collider of every candidate pair several times a step; one
/// field read beats walking body, tag and collider list. The tree reads every pair's boxes at the
/// start of a step, so the look-ahead travel sits in the shape beside its box (in the collider it
/// cost a cache miss per pair).
/// </summary>
internal static class ColliderShapes
{
    /// <summary>
    /// The collider of one of the engine's shapes, or null for any other proxy. The types are
    /// sealed, so each test is one compare.
    /// </summary>
    public static Collider? OwnerOf(object? proxy) => proxy switch
    {
        ColliderSphere s => s.Owner,
        ColliderBox b => b.Owner,
        ColliderOffset o => o.Owner,
        ColliderCapsule c => c.Owner,
        _ => null,
    };

    /// <summary>How far the shape looks ahead this step (zero when it does not): see <see cref="TreePadding.Swept"/>.</summary>
    public static ref JVector SweepOf(RigidBodyShape shape)
    {
        switch (shape)
        {
            case ColliderSphere s: return ref s.sweep;
            case ColliderBox b: return ref b.sweep;
            case ColliderOffset o: return ref o.sweep;
            case ColliderCapsule c: return ref c.sweep;
            default: throw new ArgumentException("not one of the engine's shapes", nameof(shape));
        }
    }
}

internal sealed class ColliderSphere(float radius, Collider owner) : SphereShape(radius), IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);

    internal JVector sweep;

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => TreePadding.Swept(WorldBoundingBox, sweep);
}

internal sealed class ColliderBox(JVector size, Collider owner) : BoxShape(size), IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);

    internal JVector sweep;

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => TreePadding.Swept(WorldBoundingBox, sweep);
}

internal sealed class ColliderCapsule(float radius, float length, Collider owner) : CapsuleShape(radius, length), IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);

    internal JVector sweep;

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => TreePadding.Swept(WorldBoundingBox, sweep);
}

internal sealed class ColliderOffset(RigidBodyShape core, JVector translation, JMatrix turn, Collider owner)
    : TransformedShape(core, translation, turn), IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);

    internal JVector sweep;

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => TreePadding.Swept(WorldBoundingBox, sweep);
}
