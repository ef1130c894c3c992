namespace Game.FlipperStage;

/// <summary>
/// The catch trigger below the field: a ball that falls out is put back at the rest position, at
/// rest. Kept moving, a ball that falls through again comes back faster each time, until nothing
/// can stop it any more and it loops for good.
/// </summary>
public class UnderGroundController : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(StageTags.Ball)) return;
        var stage = ServiceLocator.i?._stageController;
        if (stage is null) return;
        other.sceneObject.transform.Position = stage.GetRestBallPosition();
        if (other.sceneObject.GetComponent<Rigidbody>() is { } body) body.Velocity = Vec3.Zero;
    }
}
