using Engine;
using static Game.BallController;

namespace Game.Tests.FlipperStage;

/// <summary>
/// A picture ball that lies on the backing leaves the physics and glides to its pixel: it must
/// move as the physics moved it, only start once it really lies there, and come back when the
/// stage sends it on again.
/// </summary>
public class PictureGlideTests
{
    const float BackTop = 0f;

    /// <summary>A stage with one ball over a frictionless backing whose top is at <see cref="BackTop"/>.</summary>
    static (StageRig Rig, BallController Ball) Rig(Vec3 start, float bounciness = 0f)
    {
        var (rig, balls) = Rig([start], bounciness);
        return (rig, balls[0]);
    }

    /// <summary>A stage with a ball at each of <paramref name="starts"/> over the backing, all sent into the picture.</summary>
    static (StageRig Rig, List<BallController> Balls) Rig(Vec3[] starts, float bounciness = 0f)
    {
        var rig = new StageRig(balls: starts.Length);
        StageLayers.Install(rig.World);
        var back = new SceneObject("PictureBack", rig.World) { Layer = StageLayers.PictureBack };
        back.transform.Position = new Vec3(0f, BackTop - 0.5f, 0f);
        var box = back.AddComponent<BoxCollider>();
        box.Size = new Vec3(20f, 1f, 20f);
        box.Material = new PhysicMaterial { DynamicFriction = 0f, StaticFriction = 0f, Bounciness = 0f };
        for (int i = 0; i < starts.Length; i++)
        {
            var ball = rig.Balls[i];
            ball.sceneObject.AddComponent<SphereCollider>().Material = new PhysicMaterial { Bounciness = bounciness };
            ball.transform.LocalScale = new Vec3(0.2f);
            ball.transform.Position = starts[i];
            ball.targetPosition = starts[i] + new Vec3(2f, 0f, -1f);
            ball.Picture();
            ball.sceneObject.SetActive(true);
        }
        return (rig, rig.Balls);
    }

    [Fact]
    public void ABatchLyingDownTogether_StartsToGlideAFewAFrame_AndEveryBallGlidesInTheEnd()
    {
        var starts = Enumerable.Range(0, 150).Select(i => new Vec3(i % 15 * 0.5f - 4f, BackTop + 0.1f, i / 15 * 0.5f - 4f)).ToArray();
        var (rig, balls) = Rig(starts);
        var newPerFrame = new List<int>();
        for (int frame = 0, before = 0; frame < 200 && before < balls.Count; frame++)
        {
            rig.Host.Frame();
            int now = balls.Count(b => b.Gliding);
            if (now > before) newPerFrame.Add(now - before);
            before = now;
        }

        Assert.All(balls, b => Assert.True(b.Gliding));
        // The rig's batch is the default 192: a quarter of it a frame.
        int most = PictureGlide.For(rig.Stage).StartsPerFrame;
        Assert.Equal(rig.Stage.oneShotCount / 4, most);
        Assert.All(newPerFrame, n => Assert.InRange(n, 1, most));
        Assert.True(newPerFrame.Count >= (balls.Count + most - 1) / most);
    }

    [Fact]
    public void ABallLyingOnTheBacking_LeavesThePhysics_AndClosesOnItsPixelAsTheSteeringDid()
    {
        var (rig, ball) = Rig(new Vec3(0f, BackTop + 0.1f, 0f));
        rig.Run(1.5);

        Assert.True(ball.Gliding);
        Assert.False(ball._rigidbody!.Enabled);
        Assert.False(ball.sceneObject.GetComponent<Collider>()!.Enabled);
        var p0 = ball.transform.Position;
        // Lying at its final size: its centre half a spacing above the backing.
        Assert.InRange(p0.Y, BackTop + 0.04f, BackTop + 0.06f);

        rig.Run(1.0);
        var p1 = ball.transform.Position;
        // Steered at its distance per second, a 60th of the way each step: (59/60)^60 of it is left.
        float left = MathF.Pow(59f / 60f, 60f);
        Assert.Equal(ball.targetPosition.X - (ball.targetPosition.X - p0.X) * left, p1.X, 0.01f);
        Assert.Equal(ball.targetPosition.Z - (ball.targetPosition.Z - p0.Z) * left, p1.Z, 0.01f);
        Assert.Equal(p0.Y, p1.Y, 1e-4f);

        rig.Run(8.0);
        var end = ball.transform.Position;
        Assert.InRange(MathF.Abs(end.X - ball.targetPosition.X) + MathF.Abs(end.Z - ball.targetPosition.Z), 0f, 2 * RestDistance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void ABallDroppedOnTheBacking_GlidesOnlyOnceItLiesThere(float bounciness)
    {
        var (rig, ball) = Rig(new Vec3(0f, BackTop + 2f, 0f), bounciness);
        for (int frame = 0; frame < 300 && !ball.Gliding; frame++) rig.Host.Frame();

        Assert.True(ball.Gliding);
        // On the backing (sunk into it no deeper than the landing pressed it), not in the air.
        Assert.InRange(ball.transform.Position.Y, BackTop + 0.035f, BackTop + 0.06f);
    }

    [Fact]
    public void AGlidingBall_ClearedAgain_RejoinsThePhysics()
    {
        var (rig, ball) = Rig(new Vec3(0f, BackTop + 0.1f, 0f));
        rig.Run(1.5);
        Assert.True(ball.Gliding);

        ball.Clear();
        rig.Run(0.5);

        Assert.False(ball.Gliding);
        Assert.True(ball.Enabled);
        Assert.True(ball._rigidbody!.Enabled);
        Assert.True(ball.sceneObject.GetComponent<Collider>()!.Enabled);
        // On the clear layer it no longer meets the backing: it falls, steered to the centre line.
        Assert.True(ball.transform.Position.Y < BackTop - 0.5f, $"y = {ball.transform.Position.Y}");
        Assert.Equal(BallState.Clear, ball.ballState);
    }
}
