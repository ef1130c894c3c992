/*
 * Runs small scenes under gravity, changes a transform, a layer or an enabled flag between steps,
 * and reads from a resting or falling body whether the simulation took the change in. Each test
 * steps the scene first, so that the change reaches objects already simulated, and steps again
 * after it. The expected heights follow from a floor whose top starts at y = 0 and a ball that
 * rests with its centre 0.1 above a surface.
 */
namespace Engine.Tests.Physics;

/// <summary>
/// The step looks only at transforms that changed since the last one: changes that reach a
/// mirrored transform through its parent, or a collider that is not the first on its object,
/// must be seen all the same.
/// </summary>
public class ChangedTransformTests
{
    static readonly Vec3 Down = new(0f, -9.81f, 0f);

    [Fact]
    public void StaticFloor_FollowsItsParent_WhenOnlyTheParentMoves()
    {
        var scene = new PhysicsScene(Down);
        var stand = scene.Empty("Stand", Vec3.Zero);
        var floor = scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(6f, 0.2f, 6f), name: "Floor");
        floor.transform.SetParent(stand.transform);
        scene.Frames(2);

        stand.transform.Position = new Vec3(0f, 1f, 0f);
        var ball = scene.Ball(new Vec3(0f, 1.5f, 0f));
        scene.Seconds(1.5);

        // The floor's top goes from 0 to 1 with its parent, so the ball rests at 1 + 0.1; a floor
        // left behind would let it fall to about 0.1.
        Assert.InRange(ball.transform.Position.Y, 1.08f, 1.12f);
    }

    [Fact]
    public void SecondColliderOnAnObject_FollowsItsScale()
    {
        var scene = new PhysicsScene(Down);
        scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(6f, 0.2f, 6f), name: "Floor");
        var o = scene.Empty("Crate", new Vec3(0f, 0.3f, 0f));
        o.AddComponent<SphereCollider>().Radius = 0.1f;
        o.AddComponent<BoxCollider>().Size = new Vec3(0.5f);
        o.AddComponent<Rigidbody>();
        scene.Seconds(0.5);
        Assert.InRange(o.transform.Position.Y, 0.23f, 0.27f);

        o.transform.LocalScale = new Vec3(2f);
        scene.Seconds(1.0);

        // The doubled box has a half-height of 0.5. The sphere, first on the object, reaches only
        // 0.2 below the centre, so this height can come only from the second collider.
        Assert.InRange(o.transform.Position.Y, 0.47f, 0.53f);
    }

    [Fact]
    public void LayerChangedAfterJoining_StopsThePairFromTouching()
    {
        var scene = new PhysicsScene(Down);
        scene.Settings.SetLayerCollision(0, 3, false);
        var floor = scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(6f, 0.2f, 6f), name: "Floor");
        var ball = scene.Ball(new Vec3(0f, 0.1f, 0f));
        scene.Seconds(0.5);
        Assert.InRange(ball.transform.Position.Y, 0.08f, 0.12f);

        floor.sceneObject.Layer = 3;
        scene.Seconds(0.5);

        Assert.True(ball.transform.Position.Y < -0.5f);
    }

    [Fact]
    public void ABodyOutOfTheSimulation_IsNotQueuedWhenMoved_AndRejoinsWhereItWasMoved()
    {
        var scene = new PhysicsScene(Down);
        scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(6f, 0.2f, 6f), name: "Floor");
        var ball = scene.Ball(new Vec3(0f, 0.1f, 0f));
        var collider = ball.sceneObject.GetComponent<Collider>()!;
        scene.Seconds(0.5);

        collider.Enabled = false;
        ball.Enabled = false;
        // This step lets the ball leave the simulation before it is moved; moved earlier, it could
        // still be queued.
        scene.Frames(1);
        ball.transform.Position = new Vec3(2f, 0.5f, 1f);
        Assert.False(ball.transform.physicsQueued);

        collider.Enabled = true;
        ball.Enabled = true;
        scene.Seconds(1.0);
        var p = ball.transform.Position;
        Assert.Equal(2f, p.X, 0.02f);
        Assert.Equal(1f, p.Z, 0.02f);
        Assert.InRange(p.Y, 0.08f, 0.12f);

        // Back in, it is watched again: a move now reaches the body.
        ball.transform.Position = new Vec3(-1f, 0.1f, 0f);
        Assert.True(ball.transform.physicsQueued);
    }
}
