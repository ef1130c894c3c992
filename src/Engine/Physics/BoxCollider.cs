using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of full edge lengths <see cref="Size"/>, scaled per axis by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    Vec3 _center;
    Vec3 _size = Vec3.One;

    public Vec3 Center { get => _center; set { _center = value; Changed(); } }
    public Vec3 Size { get => _size; set { _size = value; Changed(); } }

    internal override Vec3 LocalCenter => _center;

    internal override RigidBodyShape CreateCore(Vec3 scale) => new ColliderBox(ScaledSize(scale).ToJitter(), this);

    internal override void Resize(RigidBodyShape core, Vec3 scale)
    {
        ((BoxShape)core).Size = ScaledSize(scale).ToJitter();
    }

    Vec3 ScaledSize(Vec3 scale) => Vec3.Abs(_size * scale);
}
