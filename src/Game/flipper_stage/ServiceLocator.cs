using Engine;

namespace Game;

/// <summary>
/// The loaded stage's registry: how the stage's pieces find the controller, the flippers, the
/// cameras and the balloon builder. The newest registry wins; a destroyed one is replaced by the
/// first active registry of the current world at the next look-up.
/// </summary>
public class ServiceLocator : Component
{
    public StageController? stageController;
    public FlipperController? flipperController;
    public CameraController? cameraController;
    public MultiplyBalloonController? multiplyBalloonController;

    static ServiceLocator? instance;

    public static ServiceLocator? i
    {
        get
        {
            var world = World.Current;
            // A registry of another world (a finished test, a replaced host) is as stale as a destroyed one.
            if (instance == null || (world is not null && !ReferenceEquals(instance.World, world)))
                instance = world?.FindObjectOfType<ServiceLocator>();
            return instance == null ? null : instance;
        }
    }

    public StageController? _stageController => stageController;
    public FlipperController? _flipperController => flipperController;
    public CameraController? _cameraController => cameraController;
    public MultiplyBalloonController? _multiplyBalloonController => multiplyBalloonController;

    protected override void Awake() => instance = this;
}
