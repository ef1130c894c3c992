/*
 * Checks that a physics scene big enough for Jitter's worker threads ends the same on a second
 * run, and that a world does without those threads while another thread holds their lock. Pour
 * builds a new world on each call and returns the final positions, which the first test compares.
 * The second test takes SharedWorkers.Gate on another thread and reads LastStepShared before,
 * during and after.
 */
using Engine;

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
