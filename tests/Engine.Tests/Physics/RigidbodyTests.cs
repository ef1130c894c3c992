/*
 * Checks how a Rigidbody behaves when scripts write to it: activation, velocity, forces,
 * constraints, scale, invalid values and step timing. Each test builds its own PhysicsScene, under
 * gravity or in zero gravity, adds balls and boxes, then advances it with Frames or Seconds and
 * reads back transforms, velocities or counters. Bodies are created during a frame rather than on
 * activation, so many tests run one frame before they write a velocity. A frame lasts as long as
 * one 1/60 s step by default, which is where the expected distances come from.
 */
namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    static readonly Vec3 Down = new(0f, -9.81f, 0f);

    [Fact]
    public void HiddenBalls_GetNoBody_UntilTheyAreFirstActivated()
    {
        var scene = new PhysicsScene(Down);
        var balls = Enumerable.Range(0, 200).Select(i => scene.Ball(new Vec3(i, 0f, 0f), active: false)).ToList();
        // The ball is inactive and has no body, so the call must neither throw nor bring one into
        // being.
        balls[0].AddForce(new Vec3(0f, -20f, 1f), ForceMode.Impulse);
        scene.Frames(3);
        Assert.Equal(0, scene.World.Physics.BodyCount);

        balls[7].sceneObject.SetActive(true);
        // Activation alone adds nothing; the next frame creates the body, and only for this one
        // ball of the 200.
        Assert.Equal(0, scene.World.Physics.BodyCount);
        scene.Frames(1);
        Assert.Equal(1, scene.World.Physics.BodyCount);

        // Removal, unlike creation, takes effect at once, with no frame in between.
        balls[7].sceneObject.SetActive(false);
        Assert.Equal(0, scene.World.Physics.BodyCount);
    }

    [Fact]
    public void Reactivated_ComesBackAtTheTransformPose_WithZeroVelocity_ThenTakesAnImpulse()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var ball = scene.Ball(Vec3.Zero);
        scene.Frames(1);
        ball.Velocity = new Vec3(5f, 0f, 0f);
        scene.Frames(10);
        ball.sceneObject.SetActive(false);
        // Moved while no body exists, so on reactivation the new body has to take its pose from
        // the transform.
        ball.transform.Position = new Vec3(0f, 3f, 0f);
        ball.sceneObject.SetActive(true);
        Assert.Equal(Vec3.Zero, ball.Velocity);
        ball.AddForce(new Vec3(0f, -2f, 0f), ForceMode.Impulse);
        scene.Frames(1);

        Assert.True(Vec3.Distance(new Vec3(0f, -2f, 0f), ball.Velocity) < 0.01f, $"velocity {ball.Velocity}");
        // One step at -2 m/s covers about 0.033, giving Y near 2.967. X near 0 shows that neither
        // the earlier flight (about 0.83) nor its speed of 5 came back.
        Assert.InRange(ball.transform.Position.Y, 2.9f, 3f);
        Assert.InRange(ball.transform.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void MovingTheTransform_TeleportsTheBody_KeepingItsVelocity()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var ball = scene.Ball(Vec3.Zero);
        scene.Frames(1);
        ball.Velocity = new Vec3(1f, 0f, 0f);
        scene.Frames(1);
        ball.transform.Position = new Vec3(10f, 0f, -5f);
        scene.Frames(1);

        // The teleport plus one step at the kept speed of 1 gives about 10.017; a body that
        // ignored the transform would still be near 0.
        Assert.InRange(ball.transform.Position.X, 10f, 10.05f);
        Assert.Equal(-5f, ball.transform.Position.Z, 3);
        Assert.Equal(1f, ball.Velocity.X, 2);
    }

    /// <summary>
    /// Each amount is chosen to give 1 m/s: impulse 2 / 2 kg, velocity change 1 as it is, force 120
    /// / 2 kg / 60, acceleration 60 / 60. The mass matters only to the first and third.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    [InlineData(ForceMode.Force, 120f)]          // over one 1/60 s step
    [InlineData(ForceMode.Acceleration, 60f)]
    public void AddForce_OnAMassOfTwo_ChangesVelocityByMode(ForceMode mode, float amount)
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var ball = scene.Ball(Vec3.Zero);
        ball.Mass = 2f;
        scene.Frames(1);
        ball.AddForce(new Vec3(amount, 0f, 0f), mode);
        // The second frame shows that a force acts for one step only; if it lingered, Force and
        // Acceleration would reach 2.
        scene.Frames(2);

        Assert.Equal(1f, ball.Velocity.X, 2);
    }

    [Fact]
    public void KinematicBody_StaysPut_WhileOthersRestOnIt()
    {
        var scene = new PhysicsScene(Down);
        var platform = scene.StaticBox(new Vec3(0f, 0f, 0f), new Vec3(3f, 0.2f, 1f), name: "Platform");
        var rb = platform.sceneObject.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // Balls sit 0.22 apart, just over their 0.2 diameter, and start at three heights (0.5,
        // 0.8, 1.1) so that they land at different times.
        var balls = Enumerable.Range(0, 10).Select(i => scene.Ball(new Vec3(-1f + i * 0.22f, 0.5f + (i % 3) * 0.3f, 0f))).ToList();
        scene.Seconds(3.0);

        Assert.Equal(Vec3.Zero, platform.transform.Position);
        // The platform's top is at 0.1, so a resting ball's centre is near 0.2; the upper bound
        // leaves room for one lying on others.
        Assert.All(balls, b => Assert.InRange(b.transform.Position.Y, 0.15f, 0.6f));
    }

    [Fact]
    public void SwitchedToKinematic_StopsWhereItIs_AndIsNotPushed_UntilSwitchedBack()
    {
        var scene = new PhysicsScene(Down);
        var ball = scene.Ball(new Vec3(0f, 2f, 0f));
        scene.Seconds(0.3);
        ball.IsKinematic = true;
        // Read straight after the switch with no frame run, so any later drift, even of a single
        // step, breaks the exact comparison below.
        var frozenAt = ball.transform.Position;
        var hitter = scene.Ball(new Vec3(0f, 3f, 0f));
        scene.Seconds(1.0);

        Assert.Equal(frozenAt, ball.transform.Position);
        Assert.Equal(Vec3.Zero, ball.Velocity);
        Assert.True(hitter.transform.Position.Y > frozenAt.Y, "the hitter rests on the frozen ball");

        ball.IsKinematic = false;
        scene.Seconds(0.5);
        // Half a second of free fall is about 1.2, well past the 0.5 asked for, so gravity must
        // act again after the switch.
        Assert.True(ball.transform.Position.Y < frozenAt.Y - 0.5f);
    }

    [Fact]
    public void FreezePositionZ_HoldsTheBallInItsPlane_UntilCleared()
    {
        var scene = new PhysicsScene(Down);
        scene.StaticBox(new Vec3(0f, -1f, 0f), new Vec3(6f, 0.2f, 6f), angleZ: 0f, name: "Floor");
        // A wedge that would knock the ball sideways in z.
        var wedge = scene.StaticBox(new Vec3(0f, -0.5f, 0.05f), new Vec3(1f, 0.05f, 1f), name: "Wedge");
        wedge.transform.Rotation = Euler.ToQuat(30f, 0f, 0f);
        var ball = scene.Ball(new Vec3(0f, 1f, 0f));
        ball.Constraints = RigidbodyConstraints.FreezePositionZ;
        scene.Seconds(1.0);
        // Unconstrained, this would carry the ball about 0.5 in z over ten frames, so the
        // constraint must also hold against a direct velocity write.
        ball.Velocity = new Vec3(0f, 0f, 3f);
        scene.Frames(10);
        Assert.Equal(0f, ball.transform.Position.Z, 4);

        ball.Constraints = RigidbodyConstraints.None;
        ball.Velocity = new Vec3(0f, 0f, 3f);
        scene.Frames(10);
        Assert.True(ball.transform.Position.Z > 0.3f);
    }

    [Fact]
    public void ColliderSize_FollowsAGrowingScale_WhileTheBallRests()
    {
        var scene = new PhysicsScene(Down);
        scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(6f, 0.2f, 6f), name: "Floor");
        var ball = scene.Ball(new Vec3(0f, 0.1f, 0f));
        scene.Seconds(0.5);
        for (int i = 1; i <= 60; i++)
        {
            // The scale is the ball's diameter and grows evenly from 0.2 to 1: at i = 30 it is
            // 0.6, at i = 60 it is 1.
            ball.transform.LocalScale = new Vec3(0.2f + i * 0.8f / 60f);
            scene.Frames(1);
        }
        scene.Seconds(1.0);

        // The floor's top is at 0 and the final radius is 0.5, so the centre rests near 0.5. A
        // collider left at its old size would rest near 0.1.
        Assert.InRange(ball.transform.Position.Y, 0.47f, 0.52f);
    }

    [Fact]
    public void NonFiniteWrites_AreIgnored_AndLoggedOnce()
    {
        using var cap = Log.BeginCapture();
        var scene = new PhysicsScene(Vec3.Zero);
        var ball = scene.Ball(Vec3.Zero);
        scene.Frames(1);
        ball.Velocity = new Vec3(1f, 0f, 0f);
        // The rejected write must leave the previous velocity of 1 in place, not zero it.
        ball.Velocity = new Vec3(float.NaN, 0f, 0f);
        ball.AddForce(new Vec3(float.PositiveInfinity, 0f, 0f), ForceMode.Impulse);
        scene.Frames(1);

        Assert.Equal(1f, ball.Velocity.X, 3);
        // Two bad writes by different routes, a velocity and an impulse, share one warning.
        Assert.Single(cap.Messages(LogLevel.Warning));
    }

    [Fact]
    public void BodyGoneNonFinite_IsResetToRestAtItsLastPose_AndLoggedOnce()
    {
        using var cap = Log.BeginCapture();
        var scene = new PhysicsScene(Vec3.Zero);
        var ball = scene.Ball(new Vec3(1f, 2f, 0f));
        scene.Frames(1);
        for (int i = 0; i < 2; i++)
        {
            // Writes to the physics engine's body directly, because the Velocity setter would
            // ignore the NaN. The second pass corrupts the body again to show that the error is
            // not logged twice.
            ball.body!.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
            scene.Frames(1);
        }

        Assert.Equal(new Vec3(1f, 2f, 0f), ball.transform.Position);
        Assert.Equal(Vec3.Zero, ball.Velocity);
        Assert.Single(cap.Messages(LogLevel.Error));
    }

    [Fact]
    public void FrameStall_RunsAtMostTheStepCap()
    {
        var scene = new PhysicsScene(Down);
        scene.Ball(Vec3.Zero);
        scene.Frames(1);
        long before = scene.World.Physics.StepCount;
        // Five seconds would need 300 steps of 1/60 s, so the cap decides how many run in the
        // frame.
        scene.Host.FrameTime = 5f;
        scene.Frames(1);

        Assert.Equal(scene.Settings.MaxStepsPerFrame, scene.World.Physics.StepCount - before);
    }

    [Fact]
    public void TimeScale_SlowsTheSteps()
    {
        var scene = new PhysicsScene(Down);
        scene.Ball(Vec3.Zero);
        scene.World.Time.TimeScale = 0.5f;
        scene.Frames(60);

        // 60 frames at half speed give 30 steps; one either way allows for rounding in the
        // accumulated time.
        Assert.InRange(scene.World.Physics.StepCount, 29, 31);
    }
}
