namespace Engine.Tests.Physics;

/// <summary>
/// A crowd big enough that its bodies decide their look-ahead on Jitter's worker threads, in
/// shares: every body of every share must look ahead while fast and stop once at rest.
/// </summary>
[Collection(JitterWorkersCollection.Name)]
public class CrowdLookAheadTests
{
    const float Radius = 0.1f;

    [Theory]
    [InlineData(1100)]   // two shares, the second one short
    [InlineData(2600)]   // five shares of uneven sizes
    public void ACrowdShotAtAThinSlab_LooksAheadWhileFast_NoBallPasses_AndStopsLookingAheadAtRest(int count)
    {
        var scene = new PhysicsScene(Vec3.Zero);
        scene.StaticBox(Vec3.Zero, new Vec3(60f, 0.05f, 2f), name: "Slab");
        var balls = new List<Rigidbody>();
        for (int i = 0; i < count; i++)
        {
            // Rows 0.3 apart, the first one 1 above the slab: at 25 m/s a step carries a ball 0.42.
            var b = scene.Ball(new Vec3(-29f + (i % 200) * 0.29f, 1f + (i / 200) * 0.3f, 0f));
            b.Constraints = RigidbodyConstraints.FreezePositionZ;
            b.CollisionDetection = CollisionDetectionMode.Continuous;
            balls.Add(b);
        }
        scene.Frames(1);
        foreach (var b in balls) b.Velocity = new Vec3(0f, -25f, 0f);

        scene.Frames(1);
        Assert.True(scene.World.Physics.LastStepShared);
        Assert.All(balls, b => Assert.True(b.lookAhead, $"a ball at {b.transform.Position} does not look ahead"));

        for (int i = 0; i < 120; i++)
        {
            scene.Frames(1);
            Assert.All(balls, b => Assert.True(b.transform.Position.Y > 0f, $"a ball passed the slab, to {b.transform.Position}"));
        }
        foreach (var b in balls) b.Velocity = Vec3.Zero;
        scene.Frames(10);
        Assert.All(balls, b => Assert.False(b.lookAhead, $"a ball at rest at {b.transform.Position} still looks ahead"));
    }
}
