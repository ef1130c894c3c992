/*
 * Runs balls in zero gravity to check when a body falls asleep, which velocity writes wake it, and
 * whether simulated poses reach the transforms exactly. The sleep tests write velocities from
 * outside, as a script would, and compare them with SleepThreshold. The write-back test flies many
 * bodies, some of them parented, and compares each world position with start plus velocity times
 * simulated time.
 */
namespace Engine.Tests.Physics;

/// <summary>Bodies steered onto a resting place fall asleep there; poses of many awake bodies reach their transforms.</summary>
[Collection(JitterWorkersCollection.Name)]
public class SleepAndWriteBackTests
{
    /// <summary>Each frame sets the ball's velocity to its distance from the origin per second, as the picture balls are steered.</summary>
    static void Steer(Rigidbody ball)
    {
        var p = ball.transform.Position;
        // The speed shrinks with the distance, so each 1/60 s frame leaves 59/60 of it and the
        // ball never quite arrives.
        ball.Velocity = -p;
    }

    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0f, false)]
    public void SteeredOntoItsPlace_SleepsThere_OnlyWhenTheWritesAreBelowItsSleepThreshold(float threshold, bool sleeps)
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var ball = scene.Ball(new Vec3(2f, 0f, 0f));
        ball.SleepThreshold = threshold;
        // From 2 away, the distance and so the written speed drop below 0.01 after about 315
        // frames; the remaining 225 give the body time to fall asleep. With a threshold of 0 the
        // writes never get below it.
        for (int i = 0; i < 60 * 9; i++)
        {
            Steer(ball);
            scene.Frames(1);
        }
        Assert.Equal(sleeps, ball.IsSleeping);
        Assert.True(ball.transform.Position.Length() < 0.01f, $"at {ball.transform.Position}");
    }

    [Fact]
    public void ASleepingBody_StaysAtRestUnderSlowWrites_AndAFastWriteWakesIt()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var ball = scene.Ball(Vec3.Zero);
        ball.SleepThreshold = 0.05f;
        scene.Seconds(2);
        Assert.True(ball.IsSleeping);

        ball.Velocity = new Vec3(0.01f, 0f, 0f);
        scene.Frames(30);
        Assert.True(ball.IsSleeping);
        // Exact equality shows that the slow write was dropped; had it been applied, the ball
        // would be about 0.005 away.
        Assert.Equal(Vec3.Zero, ball.transform.Position);

        ball.Velocity = new Vec3(1f, 0f, 0f);
        scene.Frames(30);
        Assert.False(ball.IsSleeping);
        // 30 frames at 1 m/s make 0.5, so the waking write must itself set the ball moving at
        // nearly full speed.
        Assert.InRange(ball.transform.Position.X, 0.4f, 0.6f);
    }

    [Fact]
    public void ManyAwakeBodies_FreeUnderAParentAndOneUnderAnother_AllLandWhereTheyFlew()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        // Moved, turned and scaled, so a world pose written as a local one would land visibly
        // wrong.
        var parent = scene.Empty("Parent", new Vec3(0f, 20f, 0f));
        parent.transform.Rotation = Euler.ToQuat(0f, 90f, 0f);
        parent.transform.LocalScale = new Vec3(2f);
        var balls = new List<(Rigidbody Ball, Vec3 Start, Vec3 Velocity)>();
        for (int i = 0; i < 1400; i++)
        {
            // A grid 40 wide with a spacing of 3; the last 200 sit at height 20 and get the
            // parent. Ball 1205 starts at (15, 20, 90).
            var start = new Vec3(i % 40 * 3f, i < 1200 ? 0f : 20f, i / 40 * 3f);
            var ball = scene.Ball(start);
            if (i >= 1200) ball.transform.SetParent(parent.transform);
            // Velocities differ between neighbours by at most 0.5 in x and 0.25 in z, so over one
            // second no balls meet and every path stays straight.
            var v = new Vec3(0.5f + i % 3 * 0.25f, 0f, -0.5f - i % 2 * 0.25f);
            ball.Velocity = v;
            balls.Add((ball, start, v));
        }
        // A body under a moving body: each is written where it flew, not where its parent carried it.
        var outer = scene.Ball(new Vec3(0f, -20f, 0f));
        outer.Velocity = new Vec3(1f, 0f, 0f);
        var inner = scene.Ball(new Vec3(0f, -20f, 5f));
        inner.transform.SetParent(outer.transform);
        inner.Velocity = new Vec3(0f, 0f, 1f);
        balls.Add((outer, new Vec3(0f, -20f, 0f), new Vec3(1f, 0f, 0f)));
        balls.Add((inner, new Vec3(0f, -20f, 5f), new Vec3(0f, 0f, 1f)));

        scene.Seconds(1);
        // Taken from the steps really run, so the expected positions hold even if the second is a
        // step long or short.
        float t = scene.World.Physics.StepCount * scene.World.Time.FixedDeltaTime;
        foreach (var (ball, start, v) in balls)
        {
            var expected = start + v * t;
            Assert.True(Vec3.Distance(expected, ball.transform.Position) < 1e-3f, $"{ball.name} at {ball.transform.Position}, expected {expected}");
        }
    }
}
