using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere; its radius is scaled by the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    Vec3 _center;
    float _radius = 0.5f;

    public Vec3 Center { get => _center; set { _center = value; Changed(); } }
    public float Radius { get => _radius; set { _radius = value; Changed(); } }

    internal override Vec3 LocalCenter => _center;

    internal override RigidBodyShape CreateCore(Vec3 scale) => new ColliderSphere(ScaledRadius(scale), this);

    internal override void Resize(RigidBodyShape core, Vec3 scale)
    {
        ((SphereShape)core).Radius = ScaledRadius(scale);
    }

    float ScaledRadius(Vec3 scale) => MathF.Abs(_radius) * MaxAbs(scale);
}
