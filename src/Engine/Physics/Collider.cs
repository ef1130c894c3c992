namespace Engine;

/// <summary>
/// Base of every collider shape. A collider on an object with a <see cref="Rigidbody"/> (on it or
/// a parent) moves with that body; one without is static. Sizes follow the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (OnTriggerEnter) and never pushes.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Friction and bounciness; null means the default material.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => null;
}
