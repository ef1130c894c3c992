/*
 * Runs stages without a window and checks what the session records about them: outcome, released
 * balls, build time and frame times. Tests of play step the host or let the session run it, while
 * timing tests hand EndFrame or RunStats made-up milliseconds, so the expected figures do not
 * depend on the machine. The summary line is checked as text, with its field names, order and
 * rounding.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Scenes;

public class RunSessionTests
{
    /// <summary>
    /// The session is made before the stage loads, and no frame has run on return: a test that
    /// touches the stage directly steps one frame first.
    /// </summary>
    static (World World, RunSession Session, HeadlessHost Host) Run(GameLaunch launch, int stage)
    {
        var world = new World(new WorldOptions { Seed = launch.Seed });
        GameSetup.Install(world, launch);
        var session = new RunSession(world, launch);
        LevelScene.LoadNow(world, stage);
        return (world, session, new HeadlessHost(world));
    }

    [Fact]
    public void NobodyTapping_TheFirstBallWaitsBetweenTheLoweredTips_AndTheStageGoesOn()
    {
        var launch = new GameLaunch { Seed = 1, QuitOnClear = true };
        var (_, session, host) = Run(launch, stage: 2);
        session.RunHeadless(host, 60 * 20);
        // After 1200 frames the run has neither cleared nor failed, so the ball must still be in
        // play.
        Assert.Equal("none", session.Stats.Outcome);
        var first = ServiceLocator.i!._stageController!.firstBall!;
        Assert.True(first.ActiveSelf);
        // The lowered tips lie below their pivots, so a held ball rests under pivot height and
        // close to the centre line.
        Assert.InRange(first.transform.Position.Y, 0.6f, StageTuning.FlipperPivotY);
        Assert.InRange(first.transform.Position.X, -0.3f, 0.3f);
    }

    /// <summary>A first ball dropped down the middle: held by the lowered tips, lost through the raised ones.</summary>
    [Theory]
    [InlineData(false, "none")]
    [InlineData(true, "failed")]
    public void AFirstBallDownTheMiddle_DrainsOnlyPastRaisedFlippers(bool held, string outcome)
    {
        var launch = new GameLaunch { Seed = 1, QuitOnClear = true };
        var (world, session, host) = Run(launch, stage: 2);
        host.Frame();
        var first = ServiceLocator.i!._stageController!.firstBall!;
        // Pressed and never released, so the flippers stay raised for the whole run.
        if (held) world.Input.PushDown(new Vec2(270f, 800f));
        first.transform.Position = new Vec3(0.02f, 3f, 0f);
        // Cleared so that the ball falls straight from the new position, without the speed it
        // gathered in the first frame.
        first.GetComponent<Rigidbody>()!.Velocity = Vec3.Zero;
        session.RunHeadless(host, 60 * 3);
        Assert.Equal(outcome, session.Stats.Outcome);
    }

    [Fact]
    public void Summary_CountsEveryReleasedBall_AndStartsEachStageAfresh()
    {
        var launch = new GameLaunch { Seed = 1 };
        var (world, session, host) = Run(launch, stage: 1);
        host.Frame();
        var stage = ServiceLocator.i!._stageController!;
        // With no pieces left to wait for, the stage check below is not held back by the board;
        // the balls come from the two direct hits, each releasing multiplyCount of them.
        stage.multiplyBallTransforms = [];
        stage.obstacleBoxTransforms = [];
        stage.balloonObjects = [];
        stage.HitMultiply(new Vec3(0f, 6f, 0f));
        stage.HitMultiply(new Vec3(0f, 6f, 0f));
        stage.StageCheck();
        session.EndFrame(0);
        Assert.Equal(2 * stage.multiplyCount, session.Stats.Released);

        // Set by hand to a value other than zero, so the check after loading stage 2 shows that it
        // was reset.
        session.Stats.AssembledPercent = 97;
        LevelScene.LoadNow(world, 2);
        session.EndFrame(0);
        Assert.Equal((0, 0, 0.0), (session.Stats.Released, session.Stats.Hits, session.Stats.AssembledPercent));
    }

    [Fact]
    public void SummaryLine_HasEveryFieldInOrder()
    {
        var stats = new RunStats { Outcome = "clear", Stage = 3, Seed = 42, SimSeconds = 61.234, Released = 640, Hits = 6, AssembledPercent = 99.87, BuildMs = 11.5 };
        foreach (var ms in new[] { 1.0, 2.0, 3.0, 4.0, 100.0 }) stats.AddFrame(ms);
        // Of the five frame times 1, 2, 3, 4 and 100, the median is 3 and the 99th percentile is
        // the longest, 100. Seconds round to two decimals (61.234 to 61.23), the assembled share
        // to one (99.87 to 99.9).
        Assert.StartsWith(
            "summary: outcome=clear stage=3 seed=42 sim_s=61.23 released=640 hits=6 assembled=99.9 build_ms=11.5 frame_ms_p50=3.000 frame_ms_p99=100.000",
            stats.SummaryLine());
        Assert.Matches(new Regex(@"seed=none"), new RunStats().SummaryLine());
    }

    [Fact]
    public void TimeAFrameWaitedOutsideThePlay_IsLeftOutOfItsTime()
    {
        var (world, session, _) = Run(new GameLaunch { Seed = 1 }, stage: 1);
        // The 900 ms wait comes off the 905 ms frame and leaves 5, so the 20 ms frame is the
        // longest. Counted in full, the maximum would be 905.
        UntimedWait.Of(world).Add(900);
        session.EndFrame(905);
        session.EndFrame(20);
        Assert.Equal(20.0, session.Stats.FrameMsMax);
    }

    [Fact]
    public void Allocation_IsTheRunsBytesOverItsFrames_InKiB()
    {
        var stats = new RunStats { AllocatedBytes = 3 * 1024 * 10 };
        // No frames yet: the figure is 0.00 rather than a division by zero.
        Assert.Contains("alloc_kb_per_frame=0.00", stats.SummaryLine());
        foreach (var ms in new[] { 1.0, 2.0, 3.0 }) stats.AddFrame(ms);
        // 30720 bytes over 3 frames is 10240 bytes each, or 10 KiB.
        Assert.Contains(" alloc_kb_per_frame=10.00", stats.SummaryLine());
    }

    [Fact]
    public void DrawingTimes_ShowOnlyWhenFramesWereDrawn_AsPercentilesOfTheirOwn()
    {
        var stats = new RunStats();
        foreach (var ms in new[] { 1.0, 2.0, 3.0 }) stats.AddFrame(ms);
        Assert.DoesNotContain("draw_ms", stats.SummaryLine());
        foreach (var ms in new[] { 5.0, 6.0, 7.0, 30.0 }) stats.AddDraw(ms);
        // With an even count the median is a real sample, the lower of the middle two: 6 out of 5,
        // 6, 7 and 30, not 6.5.
        Assert.EndsWith(" draw_ms_p50=6.000 draw_ms_p99=30.000", stats.SummaryLine());
        Assert.Contains("frame_ms_p99=3.000", stats.SummaryLine());
    }

    [Fact]
    public void LongestFrameAndMissedRefreshes_CountOnlyFramesAfterTheSplash()
    {
        var stats = new RunStats();
        stats.AddFrame(90.0, afterSplash: false);
        foreach (var ms in new[] { 2.0, 16.5, 16.8, 40.0, 3.0 }) stats.AddFrame(ms);
        Assert.Equal(40.0, stats.FrameMsMax);
        // Only 16.8 and 40 count as over; 16.5 still fits a 60 Hz refresh of about 16.67 ms. The
        // 90 ms splash frame is left out of both figures.
        Assert.Equal(2, stats.FramesOver16Ms);
        Assert.Contains("frame_ms_max=40.000 frames_over_16ms=2 ", stats.SummaryLine());
    }

    [Fact]
    public void BuildTime_IsTheLaunchsFirstBuild_NotALaterReload()
    {
        var launch = new GameLaunch { Seed = 1 };
        var (world, session, _) = Run(launch, stage: 1);
        session.EndFrame(30.0);
        session.EndFrame(20.0);
        world.Scenes.LoadNow(1);
        session.EndFrame(5.0);
        session.EndFrame(5.0);
        // The first two frames make up the build time, 30 + 20; the two 5 ms frames after the
        // reload add nothing to it. The same early frames still count towards the longest frame,
        // hence 30 below.
        Assert.Equal(50.0, session.Stats.BuildMs);
        Assert.Equal(30.0, session.Stats.FrameMsMax);
    }

    [Fact]
    public void Autoplay_PutsABotOnTheStage_ThatTapsThroughTheInputSurface()
    {
        var launch = new GameLaunch { Seed = 2, Autoplay = true };
        var (world, session, host) = Run(launch, stage: 1);
        session.RunHeadless(host, 60 * 3);
        var bot = world.FindObjectOfType<AutoplayBot>();
        Assert.NotNull(bot);
        // Finding the bot is not enough: it must also have tapped within the 180 frames.
        Assert.True(bot!.Taps > 0);
    }
}
