namespace Engine;

/// <summary>What the <see cref="JoinQueue"/> has done when it lets the queued bodies, colliders and hinges in.</summary>
internal interface IMembership
{
    /// <summary>Puts a wanted body in the simulation (it queues its colliders and hinges).</summary>
    void CreateBody(Rigidbody rb);

    /// <summary>Takes a collider's shape out of the simulation, if it has one.</summary>
    void Detach(Collider c);

    /// <summary>Puts a collider in the simulation on a body, or on a static body of its own for null.</summary>
    void Attach(Collider c, Rigidbody? owner);

    /// <summary>Brings a queued hinge into the simulation, or out of it when it is no longer wanted.</summary>
    void JoinJoint(HingeJoint j);
}
