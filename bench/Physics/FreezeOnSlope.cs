namespace Bench.Physics;

/// <summary>What the game's balls do on landing: a ball that touches a slope turns kinematic and stays.</summary>
internal sealed class FreezeOnSlope : Component
{
    Rigidbody _body = null!;

    protected internal override void Awake() => _body = GetComponent<Rigidbody>()!;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (collision.sceneObject.CompareTag("Slope")) _body.IsKinematic = true;
    }
}
