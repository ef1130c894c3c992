/*
 * Checks which contact and trigger hooks objects receive, how often, in what order and with what
 * data, and how layers and activation change that. A test builds a PhysicsScene, puts a ContactLog
 * on the objects it listens to, steps the scene and then reads the recorded lists, or the ball's
 * position where the question is whether a pair pushes. Recorders must be in place before the
 * steps in which the touch happens, since they hold only what they were called with. The sums rest
 * on a ball radius of 0.1.
 */
using Engine;

namespace Engine.Tests.Physics;

public class ContactTests
{
    static readonly Vec3 NoGravity = Vec3.Zero;

    /// <summary>A static piece at the origin with a recorder, and balls aimed at it from both sides.</summary>
    static (PhysicsScene Scene, ContactLog Piece, Rigidbody Left, Rigidbody Right) TwoBallsAtAPiece()
    {
        // The piece's faces lie at x = -0.2 and 0.2, so each ball touches with its centre 0.3 from
        // the origin. Both have 0.7 to travel at the same speed, which brings the two touches into
        // one step.
        var scene = new PhysicsScene(NoGravity);
        var piece = scene.StaticBox(Vec3.Zero, new Vec3(0.4f, 0.4f, 0.4f), name: "Piece").AddComponent<ContactLog>();
        var left = scene.Ball(new Vec3(-1f, 0f, 0f), name: "Left");
        var right = scene.Ball(new Vec3(1f, 0f, 0f), name: "Right");
        scene.Frames(1);
        left.Velocity = new Vec3(6f, 0f, 0f);
        right.Velocity = new Vec3(-6f, 0f, 0f);
        return (scene, piece, left, right);
    }

    [Fact]
    public void TwoBallsTouchingAPieceInOneStep_GiveTwoEntersOnThePiece_InCreationOrder()
    {
        var (scene, piece, left, right) = TwoBallsAtAPiece();
        scene.Frames(30);

        Assert.Equal(new[] { "Left", "Right" }, piece.Collisions.Select(c => c.sceneObject.Name));
        // Equal step numbers show that the order above was decided within a single step and not by
        // one ball arriving earlier.
        Assert.Equal(piece.CollisionSteps[0], piece.CollisionSteps[1]);
        Assert.Same(left.GetComponent<SphereCollider>(), piece.Collisions[0].collider);
    }

    [Fact]
    public void Collision_GivesPointNormalAndRelativeVelocity_FromTheReceiversSide()
    {
        var (scene, piece, left, _) = TwoBallsAtAPiece();
        var ballLog = left.sceneObject.AddComponent<ContactLog>();
        scene.Frames(30);

        var onPiece = piece.Collisions[0];
        Assert.InRange(onPiece.point.X, -0.25f, -0.15f);
        // The normal points from the other object towards the receiver: +X on the piece, which is
        // hit from the left, and -X on the ball.
        Assert.True(Vec3.Distance(onPiece.normal, Vec3.UnitX) < 0.05f, $"normal {onPiece.normal}");
        // Relative velocity is the receiver's minus the other's: 0 - 6 = -6 on the piece, and 6 -
        // 0 = 6 on the ball below.
        Assert.True(Vec3.Distance(onPiece.relativeVelocity, new Vec3(-6f, 0f, 0f)) < 0.5f, $"relative velocity {onPiece.relativeVelocity}");

        var onBall = Assert.Single(ballLog.Collisions);
        Assert.Equal("Piece", onBall.sceneObject.Name);
        Assert.True(Vec3.Distance(onBall.normal, -Vec3.UnitX) < 0.05f, $"normal {onBall.normal}");
        Assert.True(Vec3.Distance(onBall.relativeVelocity, new Vec3(6f, 0f, 0f)) < 0.5f);
    }

    [Fact]
    public void ObjectDeactivatedByAnEarlierCallback_GetsNoMoreCallsOfThatDispatch()
    {
        var (scene, piece, left, right) = TwoBallsAtAPiece();
        piece.DeactivateOnFirst = true;
        var leftLog = left.sceneObject.AddComponent<ContactLog>();
        var rightLog = right.sceneObject.AddComponent<ContactLog>();
        scene.Frames(30);

        // The first enter switches the piece off from inside the callback, so the right ball's
        // touch of the same step is no longer delivered to it.
        Assert.Single(piece.Collisions);
        // The balls still hear about the piece: only the receiver's own state counts.
        Assert.Single(leftLog.Collisions);
        Assert.Single(rightLog.Collisions);
    }

    [Fact]
    public void FastBallWithContinuousDetection_EntersOnlyWhenItTouches()
    {
        var scene = new PhysicsScene(NoGravity);
        var wall = scene.StaticBox(new Vec3(2f, 0f, 0f), new Vec3(0.2f, 2f, 2f), name: "Wall").AddComponent<ContactLog>();
        // The underside of this box is at 0.3 - 0.05 = 0.25 and the ball's top passes at 0.1, so
        // the gap of 0.15 must not count as a touch, however near the sweep comes.
        var nearMiss = scene.StaticBox(new Vec3(1f, 0.3f, 0f), new Vec3(0.2f, 0.1f, 2f), name: "NearMiss").AddComponent<ContactLog>();
        var ball = scene.Ball(new Vec3(-1f, 0f, 0f));
        ball.CollisionDetection = CollisionDetectionMode.Continuous;
        scene.Frames(1);
        // At this speed a step of 1/60 s covers 0.5, more than the wall's thickness of 0.2, so a
        // ball checked only at the end of its steps could skip the wall.
        ball.Velocity = new Vec3(30f, 0f, 0f);
        scene.Frames(20);

        Assert.Single(wall.Collisions);
        Assert.Empty(nearMiss.Collisions);
    }

    /// <summary>
    /// A swept ball one step short of a wall has an arbiter that waits to touch; freezing the ball
    /// then makes Jitter drop that kinematic–static arbiter without ending it. The wait must go
    /// with it, and the wall must still get its enter once the ball moves on and really touches.
    /// </summary>
    [Fact]
    public void BallFrozenWhileItsContactWaitsToTouch_StepsOnWithoutAFailure()
    {
        // Opened before the scene is stepped, so that an error logged at any point of the run is
        // seen by the check at the end.
        using var log = Log.BeginCapture();
        var scene = new PhysicsScene(NoGravity);
        var wall = scene.StaticBox(new Vec3(2f, 0f, 0f), new Vec3(0.2f, 2f, 2f), name: "Wall").AddComponent<ContactLog>();
        var ball = scene.Ball(new Vec3(-1f, 0f, 0f));
        ball.CollisionDetection = CollisionDetectionMode.Continuous;
        scene.Frames(1);
        ball.Velocity = new Vec3(30f, 0f, 0f);
        // Stopped short by the sweep, a few centimetres before the wall: the contact waits.
        while (ball.transform.Position.X < 1.6f) scene.Frames(1);
        // The rest of the test depends on this: had the wall already received its enter, freezing
        // the ball would no longer meet a waiting contact.
        Assert.Empty(wall.Collisions);

        ball.IsKinematic = true;
        scene.Frames(3);
        ball.IsKinematic = false;
        // The ball needs a new push to go on. It touches with its centre at 1.9 - 0.1 = 1.8, so
        // from beyond 1.6 it has less than 0.2 left.
        ball.Velocity = new Vec3(5f, 0f, 0f);
        scene.Frames(30);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Single(wall.Collisions);
    }

    [Fact]
    public void RestingBall_EntersOnce_AndAgainAfterLeavingTheSimulationAndComingBack()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        var floor = scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(4f, 0.2f, 4f), name: "Floor").AddComponent<ContactLog>();
        var ball = scene.Ball(new Vec3(0f, 0.5f, 0f));
        scene.Seconds(2.0);
        Assert.Single(floor.Collisions);

        ball.sceneObject.SetActive(false);
        // Lifted while inactive, the ball comes back clear of the floor and has to fall again,
        // which gives the second enter.
        ball.transform.Position = new Vec3(0f, 0.5f, 0f);
        ball.sceneObject.SetActive(true);
        scene.Seconds(2.0);
        Assert.Equal(2, floor.Collisions.Count);
    }

    [Fact]
    public void Trigger_ReportsAnEnteringBallOnce_OnBothObjects_AndDoesNotPush()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        var gate = scene.StaticBox(new Vec3(0f, -1f, 0f), new Vec3(2f, 0.5f, 2f), name: "Gate", trigger: true).AddComponent<ContactLog>();
        var ball = scene.Ball(Vec3.Zero);
        var ballLog = ball.sceneObject.AddComponent<ContactLog>();
        scene.Seconds(1.0);

        Assert.Single(gate.Triggers);
        Assert.Same(ball.GetComponent<SphereCollider>(), gate.Triggers[0]);
        Assert.Same(gate.GetComponent<BoxCollider>(), Assert.Single(ballLog.Triggers));
        Assert.Empty(gate.Collisions);
        // The gate spans y from -1.25 to -0.75. A free fall of one second covers about 4.9, so a
        // ball still above -2 would have been held up.
        Assert.True(ball.transform.Position.Y < -2f, "the trigger must not hold the ball up");
    }

    [Fact]
    public void BallResting_InsideATrigger_IsNotReportedAgainAfterItFallsAsleep()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.StaticBox(new Vec3(0f, -0.5f, 0f), new Vec3(4f, 1f, 4f), name: "Floor");
        var zone = scene.StaticBox(new Vec3(0f, 0.5f, 0f), new Vec3(2f, 1f, 2f), name: "Zone", trigger: true).AddComponent<ContactLog>();
        scene.Ball(new Vec3(0f, 0.3f, 0f));
        // The ball starts inside the zone, which spans y from 0 to 1, and settles at 0.1 without
        // leaving it. The long run gives it time to fall asleep, and that must not end the touch
        // and start a new one.
        scene.Seconds(5.0);

        Assert.Single(zone.Triggers);
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void LayerMatrix_DecidesWhetherAPairCollidesAndTriggers(bool collide, int expectedTriggers, bool fallsThroughFloor)
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.Settings.SetLayerCollision(8, 9, collide);
        var floor = scene.StaticBox(new Vec3(0f, -1f, 0f), new Vec3(4f, 0.2f, 4f), name: "Floor").AddComponent<ContactLog>();
        floor.sceneObject.Layer = 9;
        var zone = scene.StaticBox(new Vec3(0f, -0.5f, 0f), new Vec3(4f, 0.4f, 4f), name: "Zone", trigger: true).AddComponent<ContactLog>();
        zone.sceneObject.Layer = 9;
        var ball = scene.Ball(Vec3.Zero);
        ball.sceneObject.Layer = 8;
        scene.Seconds(1.5);

        Assert.Equal(expectedTriggers, zone.Triggers.Count);
        Assert.Equal(fallsThroughFloor ? 0 : 1, floor.Collisions.Count);
        // A ball that collides rests at -0.9 + 0.1 = -0.8, above the limit; one that does not is
        // far below it after 1.5 seconds. The matrix governs the trigger as well, so the ball then
        // passes the zone unreported.
        Assert.Equal(fallsThroughFloor, ball.transform.Position.Y < -1.5f);
    }

    /// <summary>
    /// A ball kept apart from a box by the matrix sits half inside it with no gravity, spinning on
    /// the spot so that it stays awake: nothing makes the broad phase look at the pair again by
    /// itself. Joining the box's layer, or a matrix that lets the layers collide, must pair them at
    /// once: the box pushes the ball out.
    /// </summary>
    [Theory]
    [InlineData("layer")]
    [InlineData("matrix")]
    public void StillBallInsideABox_IsPushedOut_OnceItsLayersCollide(string change)
    {
        var scene = new PhysicsScene(NoGravity);
        scene.Settings.SetLayerCollision(0, 8, false);
        scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(4f, 0.2f, 4f), name: "Floor");
        var ball = scene.Ball(new Vec3(0f, 0.02f, 0f));
        ball.sceneObject.Layer = 8;
        ball.AngularVelocity = new Vec3(0f, 20f, 0f);
        scene.Seconds(0.5);
        // Unmoved to four decimals, the ball shows that the pair was really kept apart until now;
        // otherwise the push measured below could have begun earlier.
        Assert.Equal(0.02f, ball.transform.Position.Y, 4);

        if (change == "layer") ball.sceneObject.Layer = 0;
        else scene.Settings.SetLayerCollision(0, 8, true);
        scene.Seconds(0.5);
        // Fully clear of the floor, whose top is at 0, the ball's centre would be at 0.1; the
        // limit leaves a little room for remaining overlap.
        Assert.True(ball.transform.Position.Y > 0.08f, $"the ball is still at {ball.transform.Position.Y}, inside the floor");
    }

    [Fact]
    public void LayerChangedAtRunTime_AppliesFromTheNextStep()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.Settings.SetLayerCollision(0, 8, false);
        scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(4f, 0.2f, 4f), name: "Floor");
        var ball = scene.Ball(new Vec3(0f, 0.1f, 0f));
        scene.Seconds(1.0);
        Assert.InRange(ball.transform.Position.Y, 0.05f, 0.12f);

        ball.sceneObject.Layer = 8;
        scene.Seconds(1.0);
        Assert.True(ball.transform.Position.Y < -1f, "a ball resting on the floor must drop once its layer no longer collides");

        ball.sceneObject.Layer = 0;
        // The ball is far below the floor by now, so restoring the layer alone would leave it
        // falling. It has to be put above the floor again to land.
        ball.transform.Position = new Vec3(0f, 1f, 0f);
        scene.Seconds(2.0);
        Assert.InRange(ball.transform.Position.Y, 0.05f, 0.12f);
    }

    sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndTheOthersStillRun()
    {
        using var cap = Log.BeginCapture();
        var (scene, piece, _, _) = TwoBallsAtAPiece();
        piece.sceneObject.AddComponent<Thrower>();
        // Added after the thrower on the same object, this recorder shows that an exception in one
        // component's hook does not keep the call from the next.
        var second = piece.sceneObject.AddComponent<ContactLog>();
        scene.Frames(30);

        Assert.Equal(2, second.Collisions.Count);
        // Each of the two balls causes one enter, and the thrower fails on both, so the message is
        // logged twice: a component that threw once is still called again.
        Assert.Equal(2, cap.Messages(LogLevel.Error).Count(m => m.Contains("boom")));
    }
}
