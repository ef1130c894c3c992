using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule along local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z); <see cref="Height"/>
/// is the full length including both caps. The radius is scaled by the larger of the two other
/// axes of the world scale, the height by the direction's axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    static readonly Quat AlongX = Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2);
    static readonly Quat AlongZ = Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2);

    Vec3 _center;
    float _radius = 0.5f, _height = 2f;
    int _direction = 1;

    public Vec3 Center { get => _center; set { _center = value; Changed(); } }
    public float Radius { get => _radius; set { _radius = value; Changed(); } }
    public float Height { get => _height; set { _height = value; Changed(); } }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "0 = x, 1 = y, 2 = z");
            _direction = value;
            Changed();
        }
    }

    internal override Vec3 LocalCenter => _center;

    internal override Quat CoreRotation => _direction switch { 0 => AlongX, 2 => AlongZ, _ => Quat.Identity };

    internal override RigidBodyShape CreateCore(Vec3 scale)
    {
        var (r, length) = Scaled(scale);
        return new ColliderCapsule(r, length, this);
    }

    internal override void Resize(RigidBodyShape core, Vec3 scale)
    {
        var (r, length) = Scaled(scale);
        var capsule = (CapsuleShape)core;
        capsule.Radius = r;
        capsule.Length = length;
    }

    (float Radius, float Length) Scaled(Vec3 scale)
    {
        var (along, across) = _direction switch
        {
            0 => (MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z)),
            2 => (MathF.Abs(scale.Z), MaxAbs(scale.X, scale.Y)),
            _ => (MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z)),
        };
        float r = MathF.Abs(_radius) * across;
        return (r, MathF.Max(0f, MathF.Abs(_height) * along - 2f * r));
    }
}
