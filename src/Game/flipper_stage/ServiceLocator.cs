using Game.Common;

namespace Game.FlipperStage;

/// <summary>
/// The loaded stage's registry: how the stage's pieces find the controller, the flippers, the
/// cameras and the balloon builder. The newest registry of the running world wins; a destroyed one
/// is replaced by that world's first active registry at the next look-up.
/// </summary>
public class ServiceLocator : Component
{
    public StageController? stageController;
    public FlipperController? flipperController;
    public CameraController? cameraController;
    public MultiplyBalloonController? multiplyBalloonController;

    public static ServiceLocator? i
    {
        get
        {
            var world = Running.WorldOrNull;
            if (world is null) return null;
            var found = PerWorld<ServiceLocator>.In(world);
            if (found == null) PerWorld<ServiceLocator>.Set(world, found = world.FindObjectOfType<ServiceLocator>());
            return found == null ? null : found;
        }
    }

    public StageController? _stageController => stageController;
    public FlipperController? _flipperController => flipperController;
    public CameraController? _cameraController => cameraController;
    public MultiplyBalloonController? _multiplyBalloonController => multiplyBalloonController;

    protected override void Awake() => PerWorld<ServiceLocator>.Set(World, this);
}
