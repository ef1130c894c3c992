using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The engine's Jitter shapes, each knowing its collider. The collision filters ask for the
/// collider of every candidate pair several times a step; one field read beats walking body, tag
/// and collider list.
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
}

internal sealed class ColliderSphere(float radius, Collider owner) : SphereShape(radius), IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => TreePadding.Swept(WorldBoundingBox, owner);
}

internal sealed class ColliderBox(JVector size, Collider owner) : BoxShape(size), IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => TreePadding.Swept(WorldBoundingBox, owner);
}

internal sealed class ColliderCapsule(float radius, float length, Collider owner) : CapsuleShape(radius, length), IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => TreePadding.Swept(WorldBoundingBox, owner);
}

internal sealed class ColliderOffset(RigidBodyShape core, JVector translation, JMatrix turn, Collider owner)
    : TransformedShape(core, translation, turn), IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);

    JBoundingBox IDynamicTreeProxy.WorldBoundingBox => TreePadding.Swept(WorldBoundingBox, owner);
}
