using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A Jitter shape that knows its collider. The collision filters ask for the collider of every
/// candidate pair several times a step; one field read beats walking body, tag and collider list.
/// </summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal sealed class ColliderSphere(float radius, Collider owner) : SphereShape(radius), IColliderShape, IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);
}

internal sealed class ColliderBox(JVector size, Collider owner) : BoxShape(size), IColliderShape, IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);
}

internal sealed class ColliderCapsule(float radius, float length, Collider owner) : CapsuleShape(radius, length), IColliderShape, IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);
}

internal sealed class ColliderOffset(RigidBodyShape core, JVector translation, JMatrix turn, Collider owner)
    : TransformedShape(core, translation, turn), IColliderShape, IDynamicTreeProxy
{
    public Collider Owner => owner;

    JVector IDynamicTreeProxy.Velocity => TreePadding.Velocity(RigidBody);
}
