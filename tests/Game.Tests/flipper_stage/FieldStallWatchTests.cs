/*
 * Checks the watch that fails a stage whose field has stalled while pieces are left. It keeps two
 * clocks: one runs while no ball moves above the flippers, up to stillSeconds, and the other runs
 * since a piece last went, up to pieceSeconds. Stage builds a rig already in play with one piece
 * and a ball without gravity, so a test sets the ball's height and speed and they hold. Runs end
 * about 0.1 second on either side of a limit, and the outcome is read from the static screen
 * state.
 */
namespace Game.Tests.FlipperStage;

public class FieldStallWatchTests
{
    /// <summary>A stage in play with one piece left and the watch on it; the first ball floats where the test puts it.</summary>
    static (StageRig Rig, FieldStallWatch Watch, SceneObject Piece, Rigidbody Ball) Stage()
    {
        var rig = new StageRig();
        rig.Stage.stageState = StageController.StageState.Play;
        // Marks the first hit as made. Until then a first ball resting at the flippers stops the
        // watch from counting.
        rig.Stage.isMultipled = true;
        var piece = new SceneObject("Multiplier", rig.World);
        rig.Stage.multiplyBallTransforms = [piece.transform];
        var ball = rig.FirstBall.AddComponent<Rigidbody>();
        ball.UseGravity = false;
        // A height of 1 is down among the flippers, so by default the ball does not count as being
        // in the field.
        rig.FirstBall.transform.Position = new Vec3(0f, 1f, 0f);
        var watch = rig.Stage.sceneObject.AddComponent<FieldStallWatch>();
        return (rig, watch, piece, ball);
    }

    [Fact]
    public void AStillFieldWithPiecesLeft_FailsAfterStillSeconds_NotBefore()
    {
        var (rig, watch, _, _) = Stage();
        rig.Run(watch.stillSeconds - 0.1);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        rig.Run(0.2);
        Assert.Equal(ScreenState.Failed, Variables.screenState);
        Assert.Equal(StageController.StageState.Failed, rig.Stage._stageState);
    }

    [Fact]
    public void ABallMovingInTheField_KeepsItAlive_UntilNoPieceHasGoneForPieceSeconds()
    {
        var (rig, watch, _, ball) = Stage();
        // At height 6 and speed 0.5 the ball counts as moving, which holds the still clock at zero
        // and leaves the piece clock to end the stage.
        rig.FirstBall.transform.Position = new Vec3(0f, 6f, 0f);
        ball.Velocity = new Vec3(0.5f, 0f, 0f);
        rig.Run(watch.pieceSeconds - 1);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.Equal(0f, watch.StillTime);
        rig.Run(1.1);
        Assert.Equal(ScreenState.Failed, Variables.screenState);
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f)]   // moving, but down among the flippers
    [InlineData(0f, 6f, 0.1f)]   // in the field, but lying still
    public void BallsThatAreNotInPlayAboveTheFlippers_DoNotCountAsMoving(float x, float y, float speed)
    {
        var (rig, watch, _, ball) = Stage();
        // The rows bracket the rule: 0.5 is fast enough but height 1 too low, and height 6 is high
        // enough but 0.1 too slow. Either miss lets the still clock run.
        rig.FirstBall.transform.Position = new Vec3(x, y, 0f);
        ball.Velocity = new Vec3(speed, 0f, 0f);
        rig.Run(watch.stillSeconds + 0.1);
        Assert.Equal(ScreenState.Failed, Variables.screenState);
    }

    [Fact]
    public void BeforeTheFirstHit_TheFirstBallLyingAtTheFlippers_WaitsForThePlayer()
    {
        var (rig, watch, _, _) = Stage();
        rig.Stage.isMultipled = false;
        // Longer than both limits as counted from the start, so neither clock may run while the
        // player has yet to shoot.
        rig.Run(watch.pieceSeconds + 1);
        Assert.Equal(ScreenState.Game, Variables.screenState);

        // Lifted into the field, the ball is no longer waiting at the flippers, so the watch
        // counts even before the first hit.
        rig.FirstBall.transform.Position = new Vec3(0f, 6f, 0f);
        rig.Run(watch.stillSeconds + 0.1);
        Assert.Equal(ScreenState.Failed, Variables.screenState);
    }

    [Fact]
    public void APieceGoing_StartsBothClocksAgain()
    {
        var (rig, watch, piece, _) = Stage();
        // A second piece keeps the field unfinished once the first has gone; with none left the
        // watch would not fail the stage.
        var other = new SceneObject("Box", rig.World);
        rig.Stage.obstacleBoxTransforms = [other.transform];
        rig.Run(watch.stillSeconds - 1);
        piece.SetActive(false);
        // The two runs together last twice stillSeconds less 2 seconds, so the game survives
        // because the clock restarted when the piece went. The last 1.1 seconds bring the new
        // count to 0.1 past the limit.
        rig.Run(watch.stillSeconds - 1);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        rig.Run(1.1);
        Assert.Equal(ScreenState.Failed, Variables.screenState);
    }

    [Fact]
    public void TimeUnderAnotherScreen_DoesNotCount()
    {
        var (rig, watch, _, _) = Stage();
        Variables.screenState = ScreenState.Login;
        rig.Run(watch.stillSeconds * 3);
        Assert.Equal(ScreenState.Login, Variables.screenState);
        Variables.screenState = ScreenState.Game;
        // Had the time under the login screen been counted, the stage would fail here at once.
        rig.Run(watch.stillSeconds - 0.1);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        rig.Run(0.2);
        Assert.Equal(ScreenState.Failed, Variables.screenState);
    }

    [Fact]
    public void NoPiecesLeft_OrAClearedStage_NeverFails()
    {
        var (rig, watch, piece, _) = Stage();
        // An inactive piece counts as gone, though its transform is still in the stage's list.
        piece.SetActive(false);
        rig.Run(watch.stillSeconds + 1);
        Assert.Equal(ScreenState.Game, Variables.screenState);

        // Bringing the piece back leaves the Clear state as the one thing that keeps the watch
        // quiet.
        piece.SetActive(true);
        rig.Stage.stageState = StageController.StageState.Clear;
        rig.Run(watch.pieceSeconds + 1);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.Equal(StageController.StageState.Clear, rig.Stage._stageState);
    }
}
