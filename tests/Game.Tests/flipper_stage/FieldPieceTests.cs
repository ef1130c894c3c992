/*
 * Drops balls onto stage pieces and lets the physics contacts drive the controllers, rather than
 * calling them directly. FallingBall and Piece build the two sides of a contact on a StageRig, and
 * a test registers the piece in the stage's lists when its removal should count towards clearing.
 * The tests then run the host until a flag or state changes and check the ball pool, the stage
 * state and the screen state. Several of them pin an order of events: balls are released before
 * the stage check, and the stage is cleared before a box's effect is made.
 */
using static Game.FlipperStage.StageController;

namespace Game.Tests.FlipperStage;

/// <summary>Multiplier pieces, boxes, the gate and the catch, hit by balls on a real physics world.</summary>
public class FieldPieceTests
{
    /// <summary>
    /// The "Ball" tag is what pieces react to, so a test that needs some other object changes the
    /// tag afterwards. The name matters too: the gate tells the first ball from the rest by it.
    /// </summary>
    static SceneObject FallingBall(StageRig rig, string name, Vec3 at, Vec3 velocity = default)
    {
        var o = new SceneObject(name, rig.World) { Tag = "Ball" };
        o.transform.Position = at;
        o.transform.LocalScale = new Vec3(0.2f);
        o.AddComponent<Rigidbody>().Velocity = velocity;
        o.AddComponent<SphereCollider>();
        return o;
    }

    /// <summary>
    /// A trigger reports balls passing through it, as the gate and the catch need; a solid piece is
    /// struck by them.
    /// </summary>
    static SceneObject Piece(StageRig rig, string name, Vec3 at, Vec3 size, bool trigger = false)
    {
        var o = new SceneObject(name, rig.World);
        o.transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>An effect template that notes the stage state at the moment it is made.</summary>
    static Template Recorder(List<StageState> seen, StageRig rig) => new("Effect", w =>
    {
        // This runs when the template is instantiated, not when Recorder is called, so the list
        // holds one state per effect made.
        seen.Add(rig.Stage._stageState);
        return new SceneObject("Effect", w);
    });

    [Fact]
    public void Multiplier_TwoBallsInOneStep_ReleaseOneBatch_AndTheStageChecks()
    {
        // 400 balls are enough for two batches of 128, so a double release would show as 144 left
        // in the pool instead of 272.
        var rig = new StageRig(balls: 400);
        var piece = Piece(rig, "Multiplier", new Vec3(0f, 0f, 0f), new Vec3(2f, 0.2f, 1f));
        var multiplier = piece.AddComponent<MultiplyBallController>();
        rig.Stage.multiplyBallTransforms = [piece.transform];
        // Both balls start at the same height on either side of the centre, so they reach the
        // piece in the same physics step.
        FallingBall(rig, "a", new Vec3(-0.5f, 0.5f, 0f));
        FallingBall(rig, "b", new Vec3(0.5f, 0.5f, 0f));

        Assert.True(rig.Host.RunUntil(() => multiplier.isMultipled, 120));
        rig.Run(0.5);

        Assert.False(piece.ActiveSelf);
        Assert.Equal(400 - 128, rig.Stage.nonActiveBallIndexes.Count);
        // One power-up takes the left spring from 1000 to 1500; a second would have made it 2250.
        Assert.Equal(1500f, rig.Flippers.springL);
        Assert.Equal(StageState.Clear, rig.Stage._stageState);
    }

    [Fact]
    public void LastMultiplier_ReleasesItsBallsBeforeTheCheck()
    {
        var rig = new StageRig(balls: 300);
        var piece = Piece(rig, "Multiplier", Vec3.Zero, new Vec3(1f, 0.2f, 1f));
        piece.AddComponent<MultiplyBallController>().effectPiece = new Template("Effect", w => new SceneObject("Effect", w));
        rig.Stage.multiplyBallTransforms = [piece.transform];
        FallingBall(rig, "a", new Vec3(0f, 0.4f, 0f));
        Assert.True(rig.Host.RunUntil(() => rig.Stage._stageState == StageState.Clear, 120));
        // The run stops once the stage is seen as Clear, so the whole batch must already be out by
        // then.
        Assert.Equal(128, rig.ActiveBalls);
        Assert.NotNull(rig.World.Find("Effect"));
    }

    [Fact]
    public void LastBox_ClearsTheStage_BeforeItsBreakEffectIsMade()
    {
        var rig = new StageRig(balls: 10);
        var seen = new List<StageState>();
        var box = Piece(rig, "Box", Vec3.Zero, new Vec3(1f, 0.2f, 1f));
        box.Tag = "Box";
        var controller = box.AddComponent<BoxController>();
        controller.effectPiece = Recorder(seen, rig);
        rig.Stage.obstacleBoxTransforms = [box.transform];
        FallingBall(rig, "a", new Vec3(0f, 0.4f, 0f));

        Assert.True(rig.Host.RunUntil(() => controller.isBreak, 120));
        Assert.False(box.ActiveSelf);
        // A single entry shows that the effect was made once, and its value that the stage had
        // already been cleared by then.
        Assert.Equal([StageState.Clear], seen);
    }

    [Fact]
    public void Box_IgnoresWhatIsNotABall()
    {
        var rig = new StageRig(balls: 10);
        var box = Piece(rig, "Box", Vec3.Zero, new Vec3(1f, 0.2f, 1f));
        var controller = box.AddComponent<BoxController>();
        var rock = FallingBall(rig, "rock", new Vec3(0f, 0.4f, 0f));
        // Everything but the tag matches a real ball, so the tag alone decides that the box holds.
        rock.Tag = "Untagged";
        rig.Run(1.0);
        Assert.False(controller.isBreak);
        Assert.True(box.ActiveSelf);
    }

    [Theory]
    [InlineData("FirstBall", StageState.Play, ScreenState.Failed)]
    [InlineData("Ball7", StageState.Play, ScreenState.Game)]
    [InlineData("FirstBall", StageState.Clear, ScreenState.Game)]
    public void Gate_FailsTheStage_OnlyForTheFirstBallInPlay(string name, StageState state, ScreenState screen)
    {
        var rig = new StageRig(balls: 1);
        // The state is set before the ball falls in, because the gate acts on the state at the
        // moment of contact.
        rig.Stage.stageState = state;
        Piece(rig, "GateTrigger", Vec3.Zero, new Vec3(2f, 0.5f, 2f), trigger: true).AddComponent<GateController>();
        FallingBall(rig, name, new Vec3(0f, 0.6f, 0f));
        rig.Run(0.5);
        Assert.Equal(screen, Variables.screenState);
        // When the gate does not fail the stage, the state must be left as the row set it.
        Assert.Equal(screen == ScreenState.Failed ? StageState.Failed : state, rig.Stage._stageState);
    }

    [Fact]
    public void Catch_PutsABallBackAtTheRestPosition_AtRest()
    {
        var rig = new StageRig(balls: 1);
        // The zone spans y from -22 to -18, and the ball starts just above it at -17, already
        // moving down at 6.
        Piece(rig, "UnderGround", new Vec3(0f, -20f, 0f), new Vec3(10f, 4f, 10f), trigger: true).AddComponent<UnderGroundController>();
        var ball = FallingBall(rig, "Ball", new Vec3(0f, -17f, 0f), new Vec3(0f, -6f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        // A falling ball cannot rise past -10 by itself, so this becomes true just when the catch
        // has moved it.
        Assert.True(rig.Host.RunUntil(() => ball.transform.Position.Y > -10f, 60));
        Assert.Equal(rig.Stage.GetRestBallPosition(), ball.transform.Position);
        // The limit leaves room for a little speed picked up after the move, yet is far below the
        // 6 the ball came in with.
        Assert.True(body.Velocity.Length() < 0.5f, $"{body.Velocity}");
    }
}
