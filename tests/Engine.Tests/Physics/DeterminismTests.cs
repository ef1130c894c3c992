namespace Engine.Tests.Physics;

[Collection(JitterWorkersCollection.Name)]
public class DeterminismTests
{
    /// <summary>A heap big enough to be stepped on several threads: 400 balls poured onto two slopes.</summary>
    static List<Vec3> Pour()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.World.Physics.Settings.Repeatable = true;
        scene.StaticBox(new Vec3(-2f, 0f, 0f), new Vec3(5f, 0.2f, 2f), angleZ: -15f, name: "Slope");
        scene.StaticBox(new Vec3(2f, 0f, 0f), new Vec3(5f, 0.2f, 2f), angleZ: 15f, name: "Slope");
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 400; i++)
        {
            // Twenty columns by twenty rows: i = 399 lands at x = 1.9, y = 4.99. Columns stand one
            // ball diameter (0.2) apart and rows 0.21, so the balls start without overlapping.
            var b = scene.Ball(new Vec3(-1.9f + (i % 20) * 0.2f, 1f + (i / 20) * 0.21f, 0f));
            b.Constraints = RigidbodyConstraints.FreezePositionZ;
            balls.Add(b);
        }
        scene.Seconds(3.0);
        return balls.Select(b => b.transform.Position).ToList();
    }

    [Fact]
    public void SameScene_SameSteps_EndInTheSamePlaces()
    {
        var first = Pour();
        var second = Pour();
        // Compares position by position in creation order with no tolerance, so a tiny drift in
        // one ball fails the test.
        Assert.Equal(first, second);
    }

    /// <summary>
    /// A box of 900 balls flung about at up to 40 m/s, fast enough to look ahead and to be swept,
    /// so that every step refits hundreds of boxes in Jitter's tree and pairs meet while apart.
    /// </summary>
    static (PhysicsScene Scene, List<Rigidbody> Balls) Fling(int seed, bool onWorkers)
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.Settings.MultiThreadMinimumBodies = onWorkers ? 0 : int.MaxValue;
        scene.StaticBox(new Vec3(0f, -0.2f, 0f), new Vec3(8f, 0.2f, 2f), name: "Floor");
        scene.StaticBox(new Vec3(0f, 6.2f, 0f), new Vec3(8f, 0.2f, 2f), name: "Roof");
        scene.StaticBox(new Vec3(-4.1f, 3f, 0f), new Vec3(0.2f, 6.6f, 2f), name: "Wall");
        scene.StaticBox(new Vec3(4.1f, 3f, 0f), new Vec3(0.2f, 6.6f, 2f), name: "Wall");
        var random = new Random(seed);
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 900; i++)
        {
            var b = scene.Ball(new Vec3(-3.6f + (i % 36) * 0.205f, 0.3f + (i / 36) * 0.22f, 0f));
            b.Constraints = RigidbodyConstraints.FreezePositionZ;
            b.CollisionDetection = CollisionDetectionMode.Continuous;
            balls.Add(b);
        }
        scene.Frames(1);
        foreach (var b in balls)
            b.Velocity = new Vec3((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1), 0f) * 30f;
        return (scene, balls);
    }

    static List<(Vec3, Quat)> Poses(List<Rigidbody> balls) =>
        balls.Select(b => (b.transform.Position, b.transform.Rotation)).ToList();

    /// <summary>
    /// Two such worlds stepped side by side on the workers, and a third on the main thread alone,
    /// end with every ball in the same pose: the order in which the workers happen to finish
    /// leaves no trace in a repeatable world.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void FlungBalls_OnTheWorkersTwice_AndOnOneThread_EndInTheSamePoses(int seed)
    {
        var (first, firstBalls) = Fling(seed, onWorkers: true);
        var (second, secondBalls) = Fling(seed, onWorkers: true);
        var (alone, aloneBalls) = Fling(seed, onWorkers: false);
        for (int frame = 0; frame < 360; frame++)
        {
            first.Frames(1);
            Assert.True(first.World.Physics.LastStepShared);
            second.Frames(1);
            Assert.True(second.World.Physics.LastStepShared);
            alone.Frames(1);
        }
        var expected = Poses(aloneBalls);
        Assert.Equal(expected, Poses(firstBalls));
        Assert.Equal(expected, Poses(secondBalls));
    }

    /// <summary>Jitter's workers are one pool per process: a world steps on them only while no other world is.</summary>
    [Fact]
    public void AWorldSteppingWhileAnotherHasTheWorkers_StepsOnItsOwnThread()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.StaticBox(new Vec3(0f, -1f, 0f), new Vec3(20f, 0.2f, 2f), name: "Floor");
        for (int i = 0; i < 300; i++) scene.Ball(new Vec3(-9f + (i % 60) * 0.3f, 1f + (i / 60) * 0.3f, 0f));
        scene.Seconds(0.1);
        Assert.True(scene.World.Physics.LastStepShared);

        using var held = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();
        var other = new Thread(() => { lock (SharedWorkers.Gate) { held.Set(); done.Wait(); } });
        other.Start();
        // Waits until the other thread owns the gate; otherwise the steps below could run before
        // it was taken.
        held.Wait();
        try
        {
            scene.Seconds(0.1);
            Assert.False(scene.World.Physics.LastStepShared);
        }
        finally { done.Set(); other.Join(); }
        scene.Seconds(0.1);
        Assert.True(scene.World.Physics.LastStepShared);
    }
}
