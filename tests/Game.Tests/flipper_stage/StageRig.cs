/*
 * Builds by hand the part of a stage that the flipper stage tests need, without loading a scene.
 * The constructor creates the world and its host, registers the controllers with the
 * ServiceLocator, fills in the references they hold, and calls StageInit last. Tests then change
 * the public parts directly, advance time through Host or Run, and read the outcome from Stage or
 * ActiveBalls.
 */
namespace Game.Tests.FlipperStage;

/// <summary>
/// A minimal stage: registry, controller, flippers on two hinges, the first ball, cameras and
/// <c>balls</c> hidden picture balls registered with the controller. No board, no physics contacts.
/// </summary>
sealed class StageRig
{
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly ServiceLocator Locator;
    public readonly StageController Stage;
    public readonly FlipperController Flippers;
    public readonly HingeJoint HingeL, HingeR;
    public readonly CameraController Cameras;
    public readonly SceneObject FirstBall;
    public readonly List<BallController> Balls = new();

    /// <summary>
    /// With balls at 0 the controller starts with an empty list, which suits tests whose balls come
    /// from a StageCreator. The fixed default seed keeps the world's random draws the same from run
    /// to run.
    /// </summary>
    public StageRig(int balls = 0, int seed = 1, long collectionHoldBytes = 0)
    {
        World = new World(new WorldOptions { Seed = seed, ScreenWidth = 750, ScreenHeight = 1334, CollectionHoldBytes = collectionHoldBytes });
        Host = new HeadlessHost(World);
        var root = new SceneObject("Stage", World);
        Locator = root.AddComponent<ServiceLocator>();
        Stage = root.AddComponent<StageController>();
        Locator.stageController = Stage;

        var rig = new SceneObject("Flippers", World);
        Flippers = rig.AddComponent<FlipperController>();
        HingeL = new SceneObject("FlipperL", World).AddComponent<HingeJoint>();
        HingeR = new SceneObject("FlipperR", World).AddComponent<HingeJoint>();
        HingeL.Limits = new JointLimits { min = -5f, max = 30f };
        HingeR.Limits = new JointLimits { min = -5f, max = 30f };
        // The sides get different spring, damper and angle values below (1000, 10, 50, -5 against
        // 800, 20, 45, -10), so a mix-up of left and right shows in a test.
        Flippers.hjL = HingeL;
        Flippers.hjR = HingeR;
        (Flippers.springL, Flippers.damperL, Flippers.openAngleL, Flippers.closeAngleL) = (1000f, 10f, 50f, -5f);
        (Flippers.springR, Flippers.damperR, Flippers.openAngleR, Flippers.closeAngleR) = (800f, 20f, 45f, -10f);
        Locator.flipperController = Flippers;

        Cameras = new SceneObject("Cameras", World).AddComponent<CameraController>();
        Cameras.vc1 = new SceneObject("vc1", World);
        Cameras.vc2 = new SceneObject("vc2", World);
        Cameras.vc4 = new SceneObject("vc4", World);
        // Only vc1 starts active, so a switch to another camera can be seen from the active flags.
        Cameras.vc2.SetActive(false);
        Cameras.vc4.SetActive(false);
        Locator.cameraController = Cameras;

        FirstBall = new SceneObject("FirstBall", World) { Tag = "Ball" };
        Stage.firstBall = FirstBall;
        Stage.gateTransform = new SceneObject("Gate", World).transform;
        Stage.gateTransform.Position = new Vec3(0f, 0.5f, 0f);

        var parent = new SceneObject("Balls", World).transform;
        for (int i = 0; i < balls; i++)
        {
            var o = new SceneObject("Ball" + i, World) { Tag = "Ball" };
            var ball = o.AddComponent<BallController>();
            // The references are set by hand because no template or scene fills them in here.
            ball._rigidbody = o.AddComponent<Rigidbody>();
            ball.meshRenderer = o.AddComponent<MeshRenderer>();
            o.transform.SetParent(parent);
            // Hidden only after its components and parent are in place; ActiveBalls therefore
            // starts at 0.
            o.SetActive(false);
            Balls.Add(ball);
        }
        // Must stay last: the first ball, the gate, the locator's entries and the ball list are
        // all set by now.
        Stage.StageInit(Balls);
    }

    /// <summary>
    /// Counted afresh at each read from the balls' own flags, whatever the state of their parent.
    /// FirstBall is not in the list and so is not counted.
    /// </summary>
    public int ActiveBalls => Balls.Count(b => b.sceneObject.ActiveSelf);

    /// <summary>Frames of 1/60 s until <paramref name="seconds"/> have passed since now.</summary>
    public void Run(double seconds) => Host.RunSeconds(seconds);
}
