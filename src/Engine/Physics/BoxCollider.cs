namespace Engine;

/// <summary>A box of full edge lengths <see cref="Size"/>, scaled per axis by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vec3 Center { get; set; }
    public Vec3 Size { get; set; } = Vec3.One;
}
