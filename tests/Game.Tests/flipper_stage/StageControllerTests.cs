/*
 * Drives a StageRig directly through the stage's calls and checks the resulting state: registering
 * balls, releasing them on a hit, deciding whether the stage is cleared, and failing. The ball
 * tests compare the stage's hidden index list with the rig's balls, whose positions in the list
 * are those indexes. Most checks follow the call at once, without running a frame.
 */
using static Game.FlipperStage.StageController;

namespace Game.Tests.FlipperStage;

public class StageControllerTests
{
    [Fact]
    public void StageInit_RegistersEveryBallHiddenInOrder_AndStartsPlay()
    {
        var rig = new StageRig(balls: 4096);
        Assert.Equal(StageState.Play, rig.Stage._stageState);
        // The order matters as well as the content: each entry is used as an index into the balls,
        // and the lists of objects and controllers must line up with it.
        Assert.Equal(Enumerable.Range(0, 4096), rig.Stage.nonActiveBallIndexes);
        Assert.Equal(rig.Balls.Select(b => b.sceneObject), rig.Stage.ballObjects);
        Assert.NotSame(rig.Balls, rig.Stage.BallControllers);
    }

    [Fact]
    public void HitMultiply_ReleasesExactlyMultiplyCountDistinctBalls_AtThePiece()
    {
        var rig = new StageRig(balls: 1000);
        var at = new Vec3(1f, 6f, 0f);
        rig.Stage.HitMultiply(at);

        var released = rig.Balls.Where(b => b.sceneObject.ActiveSelf).ToList();
        Assert.Equal(128, released.Count);
        Assert.All(released, b => Assert.Equal(at, b.transform.Position));
        Assert.Equal(1000 - 128, rig.Stage.nonActiveBallIndexes.Count);
        // Together with the count above this rules out an index listed twice, which could release
        // the same ball again; the next check rules out a released ball still being listed.
        Assert.Equal(1000 - 128, rig.Stage.nonActiveBallIndexes.Distinct().Count());
        Assert.DoesNotContain(rig.Stage.nonActiveBallIndexes, i => rig.Balls[i].sceneObject.ActiveSelf);
        // Strength grows once per hit, not once per ball.
        Assert.Equal(1500f, rig.Flippers.springL);
    }

    [Fact]
    public void HitMultiply_RemovesTheFirstBallAtTheFirstHitOnly()
    {
        var rig = new StageRig(balls: 300);
        rig.Stage.HitMultiply(Vec3.Zero);
        Assert.False(rig.FirstBall.ActiveSelf);
        Assert.True(rig.Stage.isMultipled);
        // Switched back on by hand so that a second removal would show; after the first hit
        // isMultipled is set and the ball must be left alone.
        rig.FirstBall.SetActive(true);
        rig.Stage.HitMultiply(Vec3.Zero);
        Assert.True(rig.FirstBall.ActiveSelf);
    }

    [Fact]
    public void HitMultiply_WithFewerHiddenThanMultiplyCount_ReleasesWhatIsLeft()
    {
        var rig = new StageRig(balls: 200);
        rig.Stage.HitMultiply(Vec3.Zero);
        // The first hit leaves 72 hidden, fewer than the 128 a hit asks for, so this one releases
        // just those.
        rig.Stage.HitMultiply(Vec3.Zero);
        Assert.Empty(rig.Stage.nonActiveBallIndexes);
        Assert.Equal(200, rig.ActiveBalls);
        rig.Stage.HitMultiply(Vec3.Zero);
        // The third hit finds no ball to release yet still raises the strength: 1000 × 1.5³ =
        // 3375.
        Assert.Equal(1000f * 1.5f * 1.5f * 1.5f, rig.Flippers.springL);
    }

    /// <summary>
    /// Each failing row activates one object of a single kind, so every kind is shown to block the
    /// clear by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void StageCheck_ClearsOnlyWhenNoPieceBoxOrBalloonIsActive(bool pieceActive, bool boxActive, bool balloonActive, bool clears)
    {
        var rig = new StageRig(balls: 10);
        SceneObject Piece(string name, bool active) { var o = new SceneObject(name, rig.World); o.SetActive(active); return o; }
        // The active piece comes second and the active box first, so a check that looked only at
        // one end of a list would fail a row.
        rig.Stage.multiplyBallTransforms = [Piece("m0", false).transform, Piece("m1", pieceActive).transform];
        rig.Stage.obstacleBoxTransforms = [Piece("b0", boxActive).transform, Piece("b1", false).transform];
        rig.Stage.SetBalloon([Piece("balloon", balloonActive)]);

        rig.Stage.StageCheck();

        Assert.Equal(clears ? StageState.Clear : StageState.Play, rig.Stage._stageState);
    }

    [Fact]
    public void StageCheck_WithNothingListed_Clears()
    {
        // Empty lists count as nothing left to hit, which is what lets other tests start the clear
        // sequence with a bare StageCheck.
        var rig = new StageRig();
        // Capture has to begin before StageCheck, which writes the message during the call.
        using var log = Log.BeginCapture();
        rig.Stage.StageCheck();
        Assert.Equal(StageState.Clear, rig.Stage._stageState);
        Assert.Contains("Clear", log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(ScreenState.Game, ScreenState.Failed, StageState.Failed)]
    [InlineData(ScreenState.Login, ScreenState.Login, StageState.Play)]
    [InlineData(ScreenState.Clear, ScreenState.Clear, StageState.Play)]
    [InlineData(ScreenState.Splash, ScreenState.Splash, StageState.Play)]
    public void OpenFailedScreen_ActsOnlyFromTheGameScreen(ScreenState shown, ScreenState screenAfter, StageState stateAfter)
    {
        // The stage is in Play once the rig is built, so the rows expecting Play show that the
        // call left it untouched.
        var rig = new StageRig(balls: 1);
        Variables.screenState = shown;
        rig.Stage.OpenFailedScreen();
        Assert.Equal(screenAfter, Variables.screenState);
        Assert.Equal(stateAfter, rig.Stage._stageState);
    }

    [Fact]
    public void GetRestBallPosition_IsFiveUnitsBehindTheGate()
    {
        var rig = new StageRig();
        // Clear launches are laid out around this point, so its height and sideways position are
        // fixed here too, not only its distance.
        Assert.Equal(new Vec3(0f, 0.5f, -5f), rig.Stage.GetRestBallPosition());
    }
}
