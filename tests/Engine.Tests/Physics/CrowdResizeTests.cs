using Jitter2.Collision.Shapes;

namespace Engine.Tests.Physics;

/// <summary>A crowd rescaled in one frame (as a tween shrinks every ball) is resized on the worker threads, and ends as if resized one by one.</summary>
[Collection(JitterWorkersCollection.Name)]
public class CrowdResizeTests
{
    const int Crowd = 700;

    [Fact]
    public void ACrowdRescaledTogether_TakesItsNewSizesMassesAndBoxes_AndTheOddOnesAreHandledAsAlone()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var balls = new List<Rigidbody>();
        for (int i = 0; i < Crowd; i++)
        {
            var ball = scene.Ball(new Vec3(i % 30 * 2f, 0f, i / 30 * 2f));
            ball.Mass = 0.5f + i % 4 * 0.25f;
            ball.Velocity = new Vec3(1f, 0f, 0f);   // awake throughout
            balls.Add(ball);
        }
        // One at rest, asleep by the time the crowd is rescaled: it must wake to its new size.
        var sleeper = scene.Ball(new Vec3(0f, 50f, 0f));
        sleeper.SleepThreshold = 0.05f;
        // One whose scale its sphere cannot take: it leaves the simulation and falls no more.
        var vanishing = balls[17];
        scene.Seconds(2);
        Assert.True(sleeper.IsSleeping);

        float Radius(int i) => i % 2 == 0 ? 0.2f : 0.05f;
        for (int i = 0; i < Crowd; i++) balls[i].transform.LocalScale = new Vec3(Radius(i) * 2f);
        sleeper.transform.LocalScale = new Vec3(0.6f);
        vanishing.transform.LocalScale = Vec3.Zero;
        scene.Frames(1);

        Assert.True(scene.World.Physics.LastStepShared);
        for (int i = 0; i < Crowd; i++)
        {
            if (balls[i] == vanishing) continue;
            AssertSized(balls[i], Radius(i));
        }
        Assert.False(sleeper.IsSleeping);
        AssertSized(sleeper, 0.3f);
        Assert.False(vanishing.GetComponent<SphereCollider>()!.IsSimulated);
    }

    static void AssertSized(Rigidbody ball, float radius)
    {
        var collider = ball.GetComponent<SphereCollider>()!;
        var body = ball.body!;
        Assert.Equal(radius, ((SphereShape)collider.core!).Radius, 5);
        var box = collider.shape!.WorldBoundingBox;
        Assert.Equal(2f * radius, box.Max.X - box.Min.X, 4);
        Assert.Equal(ball.Mass, body.Mass, 4);
        float inertia = 0.4f * ball.Mass * radius * radius;
        Assert.Equal(1f / inertia, body.InverseInertia.M11, 1f / inertia * 1e-3f);
    }
}
