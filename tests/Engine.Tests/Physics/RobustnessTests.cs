namespace Engine.Tests.Physics;

public class RobustnessTests
{
    static readonly Vec3 Down = new(0f, -9.81f, 0f);
    const float Radius = 0.1f;

    /// <summary>
    /// A trough: a 20-degree static slope (tagged "Slope") with walls at both ends, 1,000 balls
    /// frozen kinematic along its surface in five layers, and 500 dynamic balls dropped on them,
    /// all held in the x–y plane as the game's balls are.
    /// </summary>
    [Fact]
    public void ThousandFrozenBallsOnASlope_With500Falling_Run30SecondsWithoutThrowNaNOrPassingThrough()
    {
        using var cap = Log.BeginCapture();
        var scene = new PhysicsScene(Down);
        const float angle = 20f;
        float rad = angle * MathF.PI / 180f;
        var along = new Vec3(MathF.Cos(rad), MathF.Sin(rad), 0f);
        var up = new Vec3(-MathF.Sin(rad), MathF.Cos(rad), 0f);
        scene.StaticBox(Vec3.Zero, new Vec3(44f, 0.2f, 2f), angleZ: angle, name: "Slope").sceneObject.Tag = "Slope";
        var lowEnd = -20f * along;
        var highEnd = 20f * along;
        var wallLow = scene.StaticBox(lowEnd + 2f * up, new Vec3(0.2f, 6f, 2f), name: "WallLow").transform.Position.X;
        var wallHigh = scene.StaticBox(highEnd + 2f * up, new Vec3(0.2f, 6f, 2f), name: "WallHigh").transform.Position.X;

        var frozen = new List<Rigidbody>();
        for (int i = 0; i < 1000; i++)
        {
            int row = i / 200, column = i % 200;
            var p = lowEnd + (0.5f + column * 0.195f) * along + (0.1f + Radius + row * 0.2f) * up;
            var b = scene.Ball(p);
            b.IsKinematic = true;
            b.Constraints = RigidbodyConstraints.FreezePositionZ;
            frozen.Add(b);
        }
        var falling = new List<Rigidbody>();
        for (int i = 0; i < 500; i++)
        {
            var p = lowEnd + (1f + (i % 100) * 0.37f) * along + (2.5f + (i / 100) * 0.3f) * up;
            var b = scene.Ball(p);
            b.Constraints = RigidbodyConstraints.FreezePositionZ;
            b.CollisionDetection = CollisionDetectionMode.Continuous;
            falling.Add(b);
        }
        var frozenAt = frozen.Select(b => b.transform.Position).ToList();

        float lowestAboveSlope = float.MaxValue;
        for (int s = 0; s < 30; s++)
        {
            scene.Seconds(1.0);
            foreach (var b in falling)
            {
                var p = b.transform.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"non-finite ball at {s} s");
                lowestAboveSlope = MathF.Min(lowestAboveSlope, Vec3.Dot(p, up));
            }
        }

        Assert.Empty(cap.Messages(LogLevel.Error));
        // The slope's top face is 0.1 above its centre plane; no ball may sink half into it.
        Assert.True(lowestAboveSlope > 0.1f + Radius / 2f, $"a ball sank to {lowestAboveSlope} above the slope's centre plane");
        const float slop = 0.03f;
        Assert.All(falling, b => Assert.InRange(b.transform.Position.X, wallLow + 0.1f + Radius - slop, wallHigh - 0.1f - Radius + slop));
        Assert.All(falling, b => Assert.Equal(0f, b.transform.Position.Z, 3));
        Assert.Equal(frozenAt, frozen.Select(b => b.transform.Position));
    }

    // The game's flippers are not swept themselves: only the ball looks ahead.
    public static TheoryData<string> Obstacles => new() { "wall", "swinging flipper", "swinging unswept flipper" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void FastSmallBall_At30MetresPerSecond_DoesNotPassThrough(string obstacle)
    {
        var scene = new PhysicsScene(Vec3.Zero);
        Transform solid;
        float halfLength;
        if (obstacle == "wall")
        {
            solid = scene.StaticBox(Vec3.Zero, new Vec3(0.2f, 2f, 2f), name: "Wall").transform;
            halfLength = 1f;
        }
        else
        {
            // A 2.5 m bar hinged at its lower end, whipped towards the ball by a stiff spring.
            var o = scene.Empty("Flipper", new Vec3(0f, -0.25f, 0f));
            var bar = o.AddComponent<BoxCollider>();
            bar.Size = new Vec3(0.2f, 2.5f, 0.4f);
            var rb = o.AddComponent<Rigidbody>();
            rb.CollisionDetection = obstacle == "swinging flipper" ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
            var hinge = o.AddComponent<HingeJoint>();
            hinge.Anchor = new Vec3(0f, -1.25f, 0f);
            hinge.Axis = Vec3.UnitZ;
            hinge.UseSpring = true;
            hinge.Spring = new JointSpring(20000f, 100f, 0f);
            scene.Frames(2);
            hinge.Spring = new JointSpring(20000f, 100f, 40f);
            solid = o.transform;
            halfLength = 1.25f;
        }
        var ball = scene.Ball(new Vec3(-3f, 0f, 0f));
        ball.CollisionDetection = CollisionDetectionMode.Continuous;
        scene.Frames(1);
        ball.Velocity = new Vec3(30f, 0f, 0f);

        bool hit = false;
        for (int i = 0; i < 30; i++)
        {
            scene.Frames(1);
            // In the obstacle's own frame the ball must stay on its side while it is level with it.
            var local = solid.InverseTransformPoint(ball.transform.Position);
            if (MathF.Abs(local.Y) <= halfLength)
                Assert.True(local.X < -0.1f, $"the ball is {local.X} across the {obstacle} after {i + 1} frames");
            hit |= ball.Velocity.X < 20f;
        }
        Assert.True(hit, "the ball never met the obstacle");
    }

    /// <summary>
    /// Below the sweeping limit a ball is left to the discrete test, which a thin plate must still
    /// survive from every phase of the ball's steps: the limit counts the thinnest solid in the world.
    /// </summary>
    [Theory]
    [InlineData(7f)]
    [InlineData(9f)]
    [InlineData(12f)]
    public void BallJustAboveOrBelowTheSweepLimit_DoesNotPassAThinPlate(float speed)
    {
        float travel = speed / 60f;
        for (int phase = 0; phase < 6; phase++)
        {
            var scene = new PhysicsScene(Vec3.Zero);
            scene.StaticBox(Vec3.Zero, new Vec3(0.02f, 2f, 2f), name: "Plate");
            var ball = scene.Ball(new Vec3(-2f - travel * phase / 6f, 0f, 0f));
            ball.CollisionDetection = CollisionDetectionMode.Continuous;
            scene.Frames(1);
            ball.Velocity = new Vec3(speed, 0f, 0f);
            for (int i = 0; i < 40; i++)
            {
                scene.Frames(1);
                Assert.True(ball.transform.Position.X < 0f, $"at {speed} m/s (phase {phase}) the ball crossed the plate after {i + 1} frames");
            }
            Assert.True(ball.Velocity.X < speed * 0.5f, "the ball never met the plate");
        }
    }

    public static TheoryData<float, float, float> FastBallsAtSlabs()
    {
        var cases = new TheoryData<float, float, float>();
        foreach (float speed in new[] { 10f, 20f, 40f })
            foreach (float thickness in new[] { 0.2f, 0.05f })
                foreach (float angle in new[] { 0f, 70f })
                    cases.Add(speed, thickness, angle);
        return cases;
    }

    /// <summary>
    /// A 0.1 ball at a slab, head-on and glancing (the angle from the slab's normal), from every
    /// phase of its steps: it must have met the slab, and its centre must never pass the slab's
    /// middle (a step may leave a slower ball overlapping it, which the contact then undoes).
    /// </summary>
    [Theory]
    [MemberData(nameof(FastBallsAtSlabs))]
    public void FastBall_AtASlab_NeverCrossesIt(float speed, float thickness, float angle)
    {
        float travel = speed / 60f;
        float turn = angle * MathF.PI / 180f;
        var heading = new Vec3(MathF.Cos(turn), MathF.Sin(turn), 0f);
        for (int phase = 0; phase < 4; phase++)
        {
            var scene = new PhysicsScene(Vec3.Zero);
            scene.StaticBox(Vec3.Zero, new Vec3(thickness, 20f, 2f), name: "Slab");
            var ball = scene.Ball(-heading * (2f + travel * phase / 4f) / heading.X);
            ball.CollisionDetection = CollisionDetectionMode.Continuous;
            scene.Frames(1);
            ball.Velocity = heading * speed;
            float least = float.PositiveInfinity;
            for (int i = 0; i < 40; i++)
            {
                scene.Frames(1);
                float x = ball.transform.Position.X;
                Assert.True(x < 0f, $"at {speed} m/s, {angle}° (phase {phase}) the ball is at x = {x} after {i + 1} frames");
                least = MathF.Min(least, ball.Velocity.X);
            }
            Assert.True(least < 0.5f * speed * heading.X, $"at {speed} m/s, {angle}° (phase {phase}) the ball never met the slab");
            Assert.True(ball.transform.Position.X < -thickness / 2f, $"at {speed} m/s, {angle}° (phase {phase}) the ball was left in the slab");
        }
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(12f, 12f)]
    [InlineData(20f, 20f)]
    [InlineData(40f, 0f)]
    [InlineData(40f, 30f)]
    public void TwoFastBalls_MeetingHeadOn_DoNotPassThroughEachOther(float speedA, float speedB)
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var a = scene.Ball(new Vec3(-2f, 0f, 0f), name: "A");
        var b = scene.Ball(new Vec3(2.03f, 0f, 0f), name: "B");
        a.CollisionDetection = b.CollisionDetection = CollisionDetectionMode.Continuous;
        scene.Frames(1);
        a.Velocity = new Vec3(speedA, 0f, 0f);
        b.Velocity = new Vec3(-speedB, 0f, 0f);
        for (int i = 0; i < 40; i++)
        {
            scene.Frames(1);
            float gap = b.transform.Position.X - a.transform.Position.X;
            Assert.True(gap > 0f, $"the balls passed each other after {i + 1} frames");
        }
        Assert.True(a.Velocity.X - b.Velocity.X < 0.5f * (speedA + speedB), "the balls never met");
    }

    /// <summary>
    /// A fast ball that passes close by something, without meeting it within any step, goes on
    /// as if it were not there: looking ahead only holds back pairs that would really meet.
    /// </summary>
    [Theory]
    [InlineData("resting ball")]
    [InlineData("slab face")]
    [InlineData("slab corner")]
    public void FastBall_PassingCloseBy_KeepsItsVelocity(string what)
    {
        var scene = new PhysicsScene(Vec3.Zero);
        const float miss = 0.03f;
        switch (what)
        {
            case "resting ball":
                scene.Ball(new Vec3(0f, 0.2f + miss, 0f), name: "Resting");
                break;
            case "slab face":
                scene.StaticBox(new Vec3(0f, 0.2f + miss, 0f), new Vec3(4f, 0.2f, 2f), name: "Slab");
                break;
            default:
                // Its lower corner stands just beside the ball's path.
                scene.StaticBox(new Vec3(0f, 0.6f + 0.1f + miss, 0f), new Vec3(0.2f, 1.2f, 2f), angleZ: 0f, name: "Post");
                break;
        }
        var ball = scene.Ball(new Vec3(-3f, 0f, 0f));
        ball.CollisionDetection = CollisionDetectionMode.Continuous;
        scene.Frames(1);
        ball.Velocity = new Vec3(30f, 0f, 0f);
        scene.Frames(20);
        Assert.Equal(30f, ball.Velocity.X, 2);
        Assert.Equal(0f, ball.Velocity.Y, 2);
    }

    /// <summary>
    /// A fast ball that a script turns towards a thin slab close beside its path must still meet
    /// it: the broad phase had paired the ball by where it was going before the turn.
    /// </summary>
    [Fact]
    public void FastBall_TurnedByAScriptTowardsASlab_DoesNotPassIt()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        scene.StaticBox(new Vec3(0.45f, 0f, 0f), new Vec3(0.05f, 40f, 2f), name: "Slab");
        var ball = scene.Ball(new Vec3(0f, -10f, 0f));
        ball.CollisionDetection = CollisionDetectionMode.Continuous;
        scene.Frames(1);
        ball.Velocity = new Vec3(0f, 30f, 0f);
        scene.Frames(10);
        ball.Velocity = new Vec3(40f, 0f, 0f);
        for (int i = 0; i < 10; i++)
        {
            scene.Frames(1);
            Assert.True(ball.transform.Position.X < 0.45f, $"the ball crossed the slab after {i + 1} frames");
        }
        Assert.True(ball.Velocity.X < 20f, "the ball never met the slab");
    }
}

