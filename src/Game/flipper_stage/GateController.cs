namespace Game.FlipperStage;

/// <summary>
/// The gate's trigger: the first ball draining into it before any multiplier hit fails the stage,
/// and a picture ball draining into it during play falls back in at the top of the field.
/// </summary>
public class GateController : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var stage = ServiceLocator.i?._stageController;
        if (stage is null) return;
        if (stage._stageState is StageController.StageState.Clear or StageController.StageState.Failed) return;
        if (other.sceneObject.Name == "FirstBall") stage.OpenFailedScreen();
        else if (stage._stageState == StageController.StageState.Play && other.sceneObject.GetComponent<BallController>() is { } ball) stage.ReturnToTop(ball);
    }
}
