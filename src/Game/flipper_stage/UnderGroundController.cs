using Engine;

namespace Game;

/// <summary>The catch trigger below the field: a ball that falls out is put back at the rest position, its motion kept.</summary>
public class UnderGroundController : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(StageTags.Ball)) return;
        var stage = ServiceLocator.i?._stageController;
        if (stage is not null) other.sceneObject.transform.Position = stage.GetRestBallPosition();
    }
}
