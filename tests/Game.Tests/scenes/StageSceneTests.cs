/*
 * Runs the game without a window to check the shipped stage layouts, the field built from them,
 * and how flippers, physics layers and camera behave there. Most tests begin with Installed, which
 * sets up a seeded world but loads no scene; the test then loads one and steps frames through the
 * HeadlessHost. Input and state changes are made between frames and judged after the next one. The
 * live controllers are reached through the static ServiceLocator.i, so a test reads them only
 * after its scene has loaded.
 */
using System.Text.Json;

namespace Game.Tests.Scenes;

public class StageSceneTests
{
    /// <summary>
    /// Callers use only the number of files, never the names, and take the stages to be numbered
    /// from 1 without a gap. With files stage1 to stage5 and stage7 the count is 6, so the build
    /// list test would expect a stage6.
    /// </summary>
    static string[] LayoutFiles() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", LevelCatalog.StagesFolder), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().ToArray();

    /// <summary>
    /// No scene is loaded here, so each test picks its own way in: a build index, a stage number or
    /// the splash. The fixed seed makes runs repeatable.
    /// </summary>
    static (World World, HeadlessHost Host) Installed(GameLaunch? launch = null)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        GameSetup.Install(world, launch ?? new GameLaunch());
        return (world, new HeadlessHost(world));
    }

    /// <summary>
    /// The cases come from the folder's contents, so adding a layout file adds a case for it
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Stages() => new(Enumerable.Range(1, LayoutFiles().Length));

    [Fact]
    public void BuildList_IsTheBootSceneThenTheStageScene_AndEveryLayoutFileIsALevel()
    {
        var (world, _) = Installed();
        var files = LayoutFiles();
        Assert.True(files.Length >= 5);
        // The order is the contract: other tests load the boot scene as index 0 and the stage
        // scene as index 1.
        Assert.Equal([BootScene.Path, LevelScene.Path], Enumerable.Range(0, world.Scenes.SceneCountInBuildSettings).Select(world.Scenes.GetScenePathByBuildIndex));
        // The expected paths are generated by counting, so the catalog must list stages in numeric
        // order, with stage10 after stage9 and not after stage1.
        Assert.Equal(Enumerable.Range(1, files.Length).Select(n => $"{LevelCatalog.StagesFolder}/stage{n}{LevelCatalog.LayoutExtension}"), LevelCatalog.Of(world).BuiltInPaths);
    }

    [Fact]
    public void ACutPicture_IsReportedOnceWithItsReason_NotAsMissing()
    {
        using var dir = TempDir.WithAssets();
        string picture = dir.File("pictures/stage1.png");
        // Keeping the first 300 bytes leaves a file that exists but ends too early, so a report of
        // a missing file would be the wrong reason. The slice throws if the picture is shorter
        // than that.
        File.WriteAllBytes(picture, File.ReadAllBytes(picture)[..300]);
        var world = new World(new WorldOptions { Seed = 3, AssetsRoot = dir.Path });
        GameSetup.Install(world, new GameLaunch());
        using var log = Log.BeginCapture();

        world.Scenes.LoadNow(1);

        // Single fails on two messages as well as on none, which is what holds the report to once
        // per load.
        string error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("pictures/stage1.png", error);
        Assert.Contains("cut short", error);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryStage_BuildsItsPictureAsHiddenBalls_AndStartsPlay(int stage)
    {
        var (world, host) = Installed();
        // The capture has to be open before the load, because building the stage is when layout
        // and picture errors would be logged.
        using var log = Log.BeginCapture();
        LevelScene.LoadNow(world, stage);
        host.Frame();

        Assert.Empty(log.Messages(LogLevel.Error));
        // Loading the scene is what puts this stage's controller in the locator, so it is fetched
        // here and not before.
        var controller = ServiceLocator.i!._stageController!;
        Assert.Equal(StageController.StageState.Play, controller._stageState);
        Assert.Equal(4096, controller.nonActiveBallIndexes.Count);
        Assert.All(controller.ballObjects, o => Assert.False(o.ActiveSelf));
        Assert.NotEmpty(controller.multiplyBallTransforms);
        Assert.Equal("FirstBall", controller.firstBall!.Name);
        Assert.Equal("Ball", controller.firstBall.Tag);
        var layout = LevelCatalog.Of(world).BuiltInLayout(stage)!;
        // The built objects are counted against the layout they came from, so a piece that is
        // skipped or built twice shows up. BuiltInLayout takes the stage number counted from 1,
        // not an array index.
        Assert.Equal(layout.Pieces(PieceKinds.Balloons).Length, controller.balloonObjects.Count);
        Assert.Equal(layout.Pieces(PieceKinds.Boxes).Length, controller.obstacleBoxTransforms.Length);
        // The picture's colours reach the balls: not every ball has the same colour (a flat-shaded picture has only a few).
        Assert.True(controller.BallControllers.Select(b => b.meshRenderer!.Color).Distinct().Count() > 3);
    }

    [Fact]
    public void ALaunchAtAStage_BuildsThatStageAlone_WhenTheSplashEnds()
    {
        var (world, host) = Installed(new GameLaunch { Stage = 3 });
        // Starts from the boot scene, as a real launch does, so that the stage is reached through
        // the end of the splash and not by a direct load.
        world.Scenes.LoadNow(0);
        var built = new List<int>();
        // Index 0 is passed over, so the list holds only stage loads, with the level on the board
        // at that moment. A launch that built stage 1 first and then stage 3 would give [1, 3] and
        // fail.
        world.Scenes.SceneLoaded += e => { if (e.BuildIndex > 0) built.Add(StageTransManager.i.OnBoard!.Level); };

        host.RunSeconds(4);

        Assert.Equal([3], built);
        Assert.Equal(3, StageTransManager.i.CurrentStageNum);
    }

    [Fact]
    public void TheWarmupStage_PlaysInAWorldOfItsOwn_AndLeavesTheRunningOneAlone()
    {
        var (world, _) = Installed();
        using var log = Log.BeginCapture();
        World? played = null;
        // The throwaway stage runs on a second thread while this thread's world exists, so any
        // state the two share by mistake can show in the checks below.
        var thread = new Thread(() => played = GameSetup.PlayThrowawayStage(new WorldOptions { Seed = 0 }));
        thread.Start();
        // The limit turns a hang into a failure. A completed Join also guarantees that the value
        // the thread wrote to played is visible here.
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)));

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Same(world, World.Current);
        // Installed loads no scene, so an active scene in this world could only have come from the
        // warm-up.
        Assert.Null(world.Scenes.ActiveScene);
        Assert.NotSame(world, played);
        var stage = played!.FindObjectOfType<StageController>()!;
        Assert.Equal(StageController.StageState.Play, stage._stageState);
        Assert.Equal(1, played.Scenes.ActiveScene!.BuildIndex);
        // It went through a multiplier hit and its balls joining the field, so the first real
        // ones find that code compiled.
        Assert.Equal(stage.multiplyCount, stage.ReleasedCount);
        var released = stage.ballControllers.Where(b => b.sceneObject.ActiveSelf).ToList();
        Assert.Equal(stage.multiplyCount, released.Count);
        // Being active is not enough: a ball still on the ReleaseBall layer has not joined the
        // field yet, and passes through multipliers, as the layer matrix test shows.
        Assert.All(released, b => Assert.NotEqual(StageLayers.ReleaseBall, b.sceneObject.Layer));
    }

    [Fact]
    public void Stages_HaveDifferentPicturesAndFields()
    {
        var (world, _) = Installed();
        var layouts = Enumerable.Range(1, LayoutFiles().Length)
            .Select(n => LevelCatalog.Of(world).BuiltInLayout(n)!).ToList();
        Assert.Equal(layouts.Count, layouts.Select(l => l.Picture).Distinct().Count());
        // Serializing turns the piece lists into text, so they are compared by content and not by
        // reference. If two of five layouts had the same multipliers in the same order, Distinct
        // would leave 4 and the test would fail.
        Assert.Equal(layouts.Count, layouts.Select(l => JsonSerializer.Serialize(l.Pieces(PieceKinds.Multipliers))).Distinct().Count());
    }

    [Theory]
    [InlineData("""{ "multipliers": [[0, 1]] }""", "no picture")]
    [InlineData("""{ "picture": "p", "multipliers": [[0]] }""", "an entry of multipliers (x, y) needs 2")]
    [InlineData("""{ "picture": "p", "boxes": [[0, 1, 2]] }""", "an entry of boxes (x, y, width, height and optionally a tilt in degrees) needs 4")]
    [InlineData("""{ "picture": "p", "multiplyCount": 0 }""", "at least 1")]
    [InlineData("""{ "picture": "p", """, "")]
    public void Layout_RejectsWhatCannotBeBuilt(string json, string says)
    {
        // ThrowsAny accepts types derived from JsonException, which System.Text.Json itself raises
        // for text that stops in mid-object. Entries with too few numbers, such as [0] for a
        // multiplier or [0, 1, 2] for a box, must surface as the same family of exception.
        var e = Assert.ThrowsAny<JsonException>(() => StageLayout.Parse(json));
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void BrokenLayoutFile_LogsItsPath_AndBuildsNothing()
    {
        var world = new World();
        // The text is registered as a resource under the path that Build is given, so no file is
        // needed. Build must log the parse failure and return, since an exception escaping it
        // would fail the test.
        world.Resources.Register("stages/broken", new TextAsset("broken", "{ nope"));
        using var log = Log.BeginCapture();
        StageScene.Build(world, "stages/broken");
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("stages/broken"));
        Assert.Null(world.FindObjectOfType<StageController>());
    }

    [Fact]
    public void LayerMatrix_FlyingBallsMeetOnlyTheBacking_FreshBallsPassThePieces()
    {
        var (world, _) = Installed();
        var physics = world.Physics.Settings;
        // Goes through all 32 layer numbers, named or not, so a picture ball must also pass
        // through other picture balls. A newly added layer fails here unless its collision with
        // PictureBall is switched off.
        for (int layer = 0; layer < 32; layer++)
            Assert.Equal(layer == StageLayers.PictureBack, physics.LayersCollide(StageLayers.PictureBall, layer));
        // A fresh ball needs the board to hold it but must not set off multipliers; it can do that
        // once it moves to a layer such as Default, which does meet them.
        Assert.False(physics.LayersCollide(StageLayers.ReleaseBall, StageLayers.Multiplier));
        Assert.True(physics.LayersCollide(StageLayers.ReleaseBall, StageLayers.Board));
        Assert.True(physics.LayersCollide(StageLayers.Default, StageLayers.Multiplier));
        Assert.False(physics.LayersCollide(StageLayers.Default, StageLayers.PictureBack));
        Assert.False(physics.LayersCollide(StageLayers.Flipper, StageLayers.Board));
        // Clearing balls roll to the gate past the open flippers.
        Assert.False(physics.LayersCollide(StageLayers.ClearBall, StageLayers.Flipper));
        Assert.True(physics.LayersCollide(StageLayers.ClearBall, StageLayers.Board));
    }

    /// <summary>
    /// Loads stage 2 and runs one frame, so callers get a field that has already been updated once
    /// and flippers fetched after the load.
    /// </summary>
    static (World World, HeadlessHost Host, FlipperController Flippers) StageTwo()
    {
        var (world, host) = Installed();
        LevelScene.LoadNow(world, 2);
        host.Frame();
        return (world, host, ServiceLocator.i!._flipperController!);
    }

    [Fact]
    public void PointerAndSpaceBar_RaiseAndLowerTheFlippers()
    {
        var (world, host, flippers) = StageTwo();
        // A local function, so each call reads the spring again after the latest frame. It looks
        // at the left flipper's hinge only, and at the angle the spring aims for, not the angle
        // reached so far.
        float Target() => flippers.hjL!.Spring.targetPosition;

        world.Input.PushDown(new Vec2(270f, 800f));
        host.Frame();
        Assert.Equal(flippers.openAngleL, Target());
        world.Input.PushUp(new Vec2(270f, 800f));
        host.Frame();
        Assert.Equal(flippers.closeAngleL, Target());

        world.Input.SetKey(Key.Space, true);
        host.Frame();
        Assert.Equal(flippers.openAngleL, Target());
        world.Input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(flippers.closeAngleL, Target());
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    [InlineData(Key.GamepadLeftTrigger)]
    [InlineData(Key.GamepadRightTrigger)]
    public void AFlipKeyTappedBetweenTwoFrames_RaisesTheFlippersForAFrame_ThenLowersThem(Key key)
    {
        var (world, host, flippers) = StageTwo();
        float Target() => flippers.hjL!.Spring.targetPosition;

        world.Input.SetKey(key, true);
        // Press and release both arrive before the frame, so code that only asked whether the key
        // is down now would miss the tap. The press has to be remembered for one frame, giving
        // open on the first frame and closed on the second.
        world.Input.SetKey(key, false);
        host.Frame();
        Assert.Equal(flippers.openAngleL, Target());
        host.Frame();
        Assert.Equal(flippers.closeAngleL, Target());
    }

    [Fact]
    public void LettingGoOfTheSpaceBar_WhileTheGamepadHolds_KeepsTheFlippersUp()
    {
        var (world, host, flippers) = StageTwo();
        world.Input.SetKey(Key.Space, true);
        world.Input.SetKey(Key.GamepadRightTrigger, true);
        host.Frame();
        // The trigger is still down, so releasing one source must not be taken as the end of the
        // hold.
        world.Input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(flippers.openAngleL, flippers.hjL!.Spring.targetPosition);
    }

    [Fact]
    public void FlippersStayUp_WhileAnyPointerOrTheSpaceBarHolds()
    {
        var (world, host, flippers) = StageTwo();
        float Target() => flippers.hjL!.Spring.targetPosition;

        // The hold passes from one source to the next: pointer 1 lifts while 2 is down, then the
        // space bar goes down before pointer 2 lifts. The flippers may drop only when the last of
        // the three lets go, so each handover leaves at least one source held.
        world.Input.PushDown(new Vec2(100f, 800f), pointerId: 1);
        world.Input.PushDown(new Vec2(400f, 800f), pointerId: 2);
        host.Frame();
        world.Input.PushUp(new Vec2(100f, 800f), pointerId: 1);
        host.Frame();
        Assert.Equal(flippers.openAngleL, Target());

        world.Input.SetKey(Key.Space, true);
        host.Frame();
        world.Input.PushUp(new Vec2(400f, 800f), pointerId: 2);
        host.Frame();
        Assert.Equal(flippers.openAngleL, Target());
        world.Input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(flippers.closeAngleL, Target());
    }

    [Theory]
    [InlineData(ScreenState.Login)]
    [InlineData(ScreenState.Clear)]
    [InlineData(ScreenState.Failed)]
    public void WhileAModalScreenIsUp_TheFieldTakesNoTaps_AndAHoldIsLetGo(ScreenState modal)
    {
        var (world, host, flippers) = StageTwo();
        float Target() => flippers.hjL!.Spring.targetPosition;

        world.Input.PushDown(new Vec2(270f, 800f));
        host.Frame();
        // Only the shared state is changed and no screen is opened, which shows that the field
        // itself obeys it. The pointer is still down, so the flippers must drop without a release
        // event.
        Variables.screenState = modal;
        host.Frame();
        Assert.Equal(flippers.closeAngleL, Target());

        // The old touch is lifted first so that the later PushDown counts as a new press. The key
        // and the pointer are then tried in turn, and neither may raise the flippers.
        world.Input.PushUp(new Vec2(270f, 800f));
        world.Input.SetKey(Key.Space, true);
        host.Frame();
        world.Input.PushDown(new Vec2(270f, 800f));
        host.Frame();
        Assert.Equal(flippers.closeAngleL, Target());
    }

    /// <summary>The share of the window's height the board (floor of the walls to the roof) fills in the play view.</summary>
    [Theory]
    [InlineData(540, 960, 0.9)]
    [InlineData(540, 1260, 0.6)]
    [InlineData(900, 900, 0.6)]
    [InlineData(960, 540, 0.6)]
    [InlineData(1920, 1080, 0.6)]
    [InlineData(2520, 1080, 0.6)]
    public void TheBoard_FillsMostOfTheWindowHeight_InEveryShape(int width, int height, double atLeast)
    {
        // The window size goes in through the options, so it is known before the scene loads and
        // the camera's view is read.
        var world = new World(new WorldOptions { Seed = 3, ScreenWidth = width, ScreenHeight = height });
        GameSetup.Install(world, new GameLaunch());
        world.Scenes.LoadNow(1);
        var vc1 = ServiceLocator.i!._cameraController!.vc1!;
        float fov = vc1.GetComponent<VirtualCamera>()!.Lens.FieldOfView;
        var eye = vc1.transform.Position;
        // The slope of the line from the camera to height y on the plane z = 0. Differences of
        // such slopes measure height on the screen, taking the camera to look straight along z.
        double Tan(float y) => (y - eye.Y) / eye.Z;
        // The divisor is the full view height in the same units: fov * PI / 360 is half the angle
        // in radians, so 60 degrees gives 2 * tan(30°), about 1.155. From 10 units away, a board 9
        // units high would fill 0.9 / 1.155, about 78 percent.
        double span = (Tan(StageTuning.Top + 0.9f) - Tan(-0.6f)) / (2 * Math.Tan(fov * Math.PI / 360));
        Assert.True(span >= atLeast, $"the board fills {span:P0} of the height at {width}x{height} (view {fov:0.0} degrees)");
        Assert.True(span <= 1.05, $"the board overflows the window: {span:P0} at {width}x{height}");
    }
}
