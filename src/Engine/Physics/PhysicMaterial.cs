namespace Engine.Physics;

/// <summary>Surface response of a collider: friction and bounciness, each 0 to 1.</summary>
public sealed class PhysicMaterial
{
    public float DynamicFriction { get; set; } = 0.6f;
    public float StaticFriction { get; set; } = 0.6f;
    public float Bounciness { get; set; }
}
