/*
 * Checks that the pause, settings and map screens hold play still and that closing them continues
 * it from the same point. Playing starts a world with balls in flight; two calls give matching
 * worlds, so one can be paused while the other runs on as the reference. Variables and
 * ServiceLocator are static and follow the current world, which is why Screen and Motion call
 * MakeCurrent before reading them. The end-screen tests launch the shell instead and set the
 * screen state directly, without playing a stage.
 */
using static Game.FlipperStage.StageController;

namespace Game.Tests;

public class PauseTests
{
    /// <summary>The real game on stage 1, the bonus away, a multiplier hit so that balls are flying when the test starts.</summary>
    static (World World, HeadlessHost Host) Playing()
    {
        var (world, host, ring) = RealStageOne.Start();
        ring.Hit();
        host.RunFrames(40);
        return (world, host);
    }

    /// <summary>
    /// Runs one frame only: the release is set afterwards and is seen in the next frame the caller
    /// runs. A test that taps the same key twice therefore needs a frame in between.
    /// </summary>
    static void Tap(World world, HeadlessHost host, Key key)
    {
        world.Input.SetKey(key, true);
        host.Frame();
        world.Input.SetKey(key, false);
    }

    /// <summary>Everything that moves in play: every body's pose and speed, the stall watch's clocks, the tweens waiting, the stage's state.</summary>
    static ScreenState Screen(World world)
    {
        world.MakeCurrent();
        return Variables.screenState;
    }

    /// <summary>
    /// Puts the state into one string so that a single comparison covers it. The order in which the
    /// bodies are found is part of the string, so it must match between the worlds too.
    /// </summary>
    static string Motion(World world)
    {
        world.MakeCurrent();
        var bodies = world.FindObjectsOfType<Rigidbody>().Select(b => $"{b.name}{b.transform.Position}{b.transform.Rotation}{b.Velocity}");
        var watch = world.FindObjectOfType<FieldStallWatch>()!;
        var stage = ServiceLocator.i!._stageController!;
        return string.Join("|", bodies) + $"|still {watch.StillTime} piece {watch.SincePiece}|tweens {world.Tweens.Count}" +
               $"|{stage._stageState} released {stage.ReleasedCount} time {world.Time.TimeSinceStart}";
    }

    [Fact]
    public void Escape_StopsEverythingInPlay_AndEscapeAgainResumesExactlyWhereItStood()
    {
        var (paused, pausedHost) = Playing();
        var (running, runningHost) = Playing();
        // The two worlds must agree before the pause, or the later frame-by-frame comparison would
        // prove nothing.
        Assert.Equal(Motion(running), Motion(paused));

        Tap(paused, pausedHost, Key.Escape);
        // Pausing and resuming take one frame each on the paused side, but only one of the two
        // moves play. The reference world therefore gets a single frame here and none at the
        // resume.
        runningHost.Frame();
        Assert.Equal(ScreenState.Pause, Screen(paused));
        string held = Motion(paused);
        // Long past the stall watch's 6 s and 40 s: nothing counts, so the stage never fails meanwhile.
        pausedHost.RunSeconds(45);
        Assert.True(paused.IsGamePaused);
        Assert.Equal(held, Motion(paused));
        Assert.Equal(ScreenState.Pause, Screen(paused));

        Tap(paused, pausedHost, Key.Escape);
        Assert.Equal(ScreenState.Game, Screen(paused));
        for (int frame = 0; frame < 120; frame++)
        {
            pausedHost.Frame();
            runningHost.Frame();
            // Compared in each frame, so that a drift shows at the frame where it starts.
            Assert.Equal(Motion(running), Motion(paused));
        }
    }

    [Fact]
    public void ClearTimeline_WaitsOutThePause_AndGoesOnFromWhereItWas()
    {
        var (world, host) = Playing();
        var stage = ServiceLocator.i!._stageController!;
        var cameras = ServiceLocator.i!._cameraController!;
        (stage.multiplyBallTransforms, stage.obstacleBoxTransforms, stage.balloonObjects, stage.moreClearPieces) = ([], [], [], []);
        // With the lists of things left to hit or collect emptied, the check clears the stage at
        // once.
        stage.StageCheck();
        Assert.Equal(StageState.Clear, stage._stageState);
        host.RunSeconds(0.5);
        Tap(world, host, Key.P);
        host.RunSeconds(30);
        Assert.True(cameras.vc1!.ActiveSelf, "the camera switch at 1 s waits");
        Assert.Equal(ScreenState.Pause, Variables.screenState);

        Tap(world, host, Key.GamepadStart);
        // Play time is now about 0.5 + 0.45 = 0.95 s, just short of the camera switch at 1 s; the
        // next 0.1 s passes it. The 30 s spent paused must not count.
        host.RunSeconds(0.45);
        Assert.True(cameras.vc1.ActiveSelf);
        host.RunSeconds(0.1);
        Assert.False(cameras.vc1.ActiveSelf);
        // Brings play time to about 10 s, when the clear screen falls due.
        host.RunSeconds(9);
        Assert.Equal(ScreenState.Clear, Variables.screenState);
    }

    /// <summary>
    /// Clears the stage at once and counts the frames until the clear screen state is set. The
    /// limit of 2000 ends the loop if that state does not come, so callers must check the result or
    /// the state themselves.
    /// </summary>
    static int FramesUntilClearScreen(World world, HeadlessHost host)
    {
        world.MakeCurrent();
        var stage = ServiceLocator.i!._stageController!;
        (stage.multiplyBallTransforms, stage.obstacleBoxTransforms, stage.balloonObjects, stage.moreClearPieces) = ([], [], [], []);
        stage.StageCheck();
        int frames = 0;
        while (Screen(world) != ScreenState.Clear && frames < 2000) { host.Frame(); frames++; }
        return frames;
    }

    [Fact]
    public void PausingOnTheClearScreen_RecordsTheClearOnce()
    {
        var (world, host) = Playing();
        FramesUntilClearScreen(world, host);
        host.Frame();
        var finished = SaveData.i.finishedPictures.Count;
        int reached = LevelProgress.i.ReachedLevel;
        // Makes sure that the clear was recorded at all; otherwise equal counts before and after
        // the pause could both be zero.
        Assert.Equal(1, finished);
        Tap(world, host, Key.Escape);
        host.Frame();
        Tap(world, host, Key.Escape);
        host.Frame();
        Assert.Equal(ScreenState.Clear, Variables.screenState);
        Assert.Equal((finished, reached), (SaveData.i.finishedPictures.Count, LevelProgress.i.ReachedLevel));
    }

    [Theory]
    [InlineData(ScreenState.Pause)]
    [InlineData(ScreenState.Map)]
    public void AClearFallingDueInTheFrameThatPauses_WaitsUnderThePause_AndShowsOnResume(ScreenState holding)
    {
        var (twin, twinHost) = Playing();
        // Measures the due frame on a matching world, so the test can stop exactly one frame
        // before it: a due of 600 means 599 frames and then the key.
        int due = FramesUntilClearScreen(twin, twinHost);
        Assert.InRange(due, 590, 610);

        // Started after the twin, so this world is the current one and the statics below refer to
        // it.
        var (world, host) = Playing();
        var stage = ServiceLocator.i!._stageController!;
        (stage.multiplyBallTransforms, stage.obstacleBoxTransforms, stage.balloonObjects, stage.moreClearPieces) = ([], [], [], []);
        stage.StageCheck();
        host.RunFrames(due - 1);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        // The frame the clear screen falls due in.
        if (holding == ScreenState.Map) { world.FindObjectOfType<GameCanvasManager>()!.OnClickMapButton(); host.Frame(); }
        else Tap(world, host, Key.Escape);
        // Paused frames run no delayed call: the clear was decided in the frame of the key.
        host.RunSeconds(3);
        Assert.Equal(holding, Variables.screenState);
        // PlayScreen.Current gives the screen that lies under the pause or map, while
        // Variables.screenState gives the one on top.
        Assert.Equal(ScreenState.Clear, PlayScreen.Current);
        if (holding == ScreenState.Map) { MapCanvasManager.i!.OnClickCloseButton(); host.Frame(); }
        else Tap(world, host, Key.Escape);
        Assert.Equal(ScreenState.Clear, Variables.screenState);
        // The clear canvas has its own delay of about 1.2 s after the state changes, so the state
        // is checked first and the canvas only after this wait.
        host.RunSeconds(1.5);
        Assert.True(ClearCanvasManager.i!.sceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ScreenState.Failed, new[] { Key.Escape })]
    [InlineData(ScreenState.Failed, new[] { Key.Enter })]
    [InlineData(ScreenState.Failed, new[] { Key.Down, Key.Enter, Key.Escape, Key.Escape })]   // by way of the settings
    [InlineData(ScreenState.Clear, new[] { Key.Escape })]
    public void ResumingAPausedEndScreen_ShowsItAgainAtOnce(ScreenState end, Key[] back)
    {
        var app = new ShellLaunch().Start();
        app.Host.RunSeconds(1);
        Variables.screenState = end;
        // Long enough for the end screen's delay of about 1.2 s, so its canvas is up before the
        // pause.
        app.Host.RunSeconds(1.5);
        BaseCanvasManager canvas = end == ScreenState.Failed ? app.Canvas<FailedCanvasManager>() : app.Canvas<ClearCanvasManager>();
        Assert.True(canvas.sceneObject.ActiveSelf);

        Tap(app.World, app.Host, Key.Escape);
        app.Host.Frame();
        Assert.Equal(ScreenState.Pause, Variables.screenState);
        Assert.False(canvas.sceneObject.ActiveSelf);
        // The extra frame lets the game see the release and finish the screen change before the
        // next key. In the settings case Down and Enter open the settings, the first Escape
        // returns to the pause and the second resumes.
        foreach (var key in back) { Tap(app.World, app.Host, key); app.Host.Frame(); }
        Assert.Equal(end, Variables.screenState);
        // Only a few frames have passed since the resume, so a canvas that waited out its delay
        // again would still be hidden.
        Assert.True(canvas.sceneObject.ActiveSelf, "back on the screen that was paused, as it stood");
    }

    [Fact]
    public void APauseWithinTheFailedScreensDelay_LeavesTheRestOfTheDelayForAfterIt()
    {
        var app = new ShellLaunch().Start();
        app.Host.RunSeconds(1);
        Variables.screenState = ScreenState.Failed;
        // Half of the 1.2 s delay is used up before the pause.
        app.Host.RunSeconds(0.6);
        Tap(app.World, app.Host, Key.Escape);
        app.Host.RunSeconds(5);
        Tap(app.World, app.Host, Key.Escape);
        app.Host.Frame();
        var failed = app.Canvas<FailedCanvasManager>();
        Assert.False(failed.sceneObject.ActiveSelf);
        // 0.6 + 0.7 = 1.3 s of unpaused time passes the 1.2 s delay. A delay started afresh on
        // resume would still have about half a second to go, and one that ran on during the pause
        // would have failed the check above.
        app.Host.RunSeconds(0.7);
        Assert.True(failed.sceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, ScreenState.Pause)]
    [InlineData(true, ScreenState.Game)]
    public void LosingTheWindowsFocus_Pauses_ButNotUnderAutoplay(bool autoplay, ScreenState after)
    {
        var (world, host) = Playing();
        if (autoplay) ShellAutoplayBot.Create(world);
        // SetPaused plays the part of the lost and regained focus. It is lifted again before the
        // check, so what still holds play afterwards is the pause screen.
        world.SetPaused(true);
        host.Frame();
        world.SetPaused(false);
        host.RunFrames(10);
        Assert.Equal(after, Variables.screenState);
        Assert.Equal(after == ScreenState.Pause, world.IsGamePaused);
    }

    [Fact]
    public void SettingsFromTheTopBar_HoldPlayToo_AndBackReturnsToPlay()
    {
        var (world, host) = Playing();
        world.FindObjectOfType<GameCanvasManager>()!.OnClickSettingsButton();
        host.RunFrames(2);
        Assert.Equal(ScreenState.Settings, Variables.screenState);
        Assert.True(world.IsGamePaused);
        Tap(world, host, Key.Escape);
        host.Frame();
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.False(world.IsGamePaused);
    }

    [Fact]
    public void Quit_EndsAHeadlessRunAfterTheFrame()
    {
        var (world, host) = Playing();
        var session = new RunSession(world, new GameLaunch { Seed = 5, Stage = 1 });
        Tap(world, host, Key.Escape);
        PauseCanvasManager.i!.OnClickQuitButton();
        long frames = world.Time.FrameCount;
        // The quit was requested before this call, so the run ends without stepping a frame
        // although it is given 600.
        session.RunHeadless(host, 600);
        Assert.True(world.IsQuitRequested);
        Assert.Equal(frames, world.Time.FrameCount);
    }
}
