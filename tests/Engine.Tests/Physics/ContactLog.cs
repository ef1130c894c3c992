namespace Engine.Tests.Physics;

/// <summary>Records the contact hooks its object receives; optionally deactivates its object on the first one.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<Collision> Collisions = new();
    public readonly List<Collider> Triggers = new();
    public readonly List<long> CollisionSteps = new();
    public bool DeactivateOnFirst;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        CollisionSteps.Add(World.Physics.StepCount);
        if (DeactivateOnFirst) sceneObject.SetActive(false);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        if (DeactivateOnFirst) sceneObject.SetActive(false);
    }
}
