namespace Engine;

/// <summary>A sphere; its radius is scaled by the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vec3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
}
