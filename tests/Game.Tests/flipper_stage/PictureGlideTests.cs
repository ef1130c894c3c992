using static Game.FlipperStage.BallController;

namespace Game.Tests.FlipperStage;

/// <summary>
/// A picture ball leaves the physics when it is sent into the picture, falls onto the backing and
/// glides to its pixel: it must move as the physics moved it, and come back when the stage sends
/// it on again.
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
    static (StageRig Rig, List<BallController> Balls) Rig(Vec3[] starts, float bounciness = 0f, bool inThePhysics = false)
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
            if (inThePhysics) continue;
            ball.Picture();
            ball.sceneObject.SetActive(true);
        }
        if (!inThePhysics) return (rig, rig.Balls);
        // Balls already in the physics (as those rolling through the gate are) when sent into the picture.
        foreach (var ball in rig.Balls) ball.sceneObject.SetActive(true);
        rig.Host.Frame();
        Assert.Equal(starts.Length, rig.World.Physics.BodyCount);
        foreach (var ball in rig.Balls) ball.Picture();
        return (rig, rig.Balls);
    }

    [Fact]
    public void HiddenBallsSentIntoThePicture_NeverJoinThePhysics_AndBallsInItLeaveAFewAFrame()
    {
        var starts = Enumerable.Range(0, 150).Select(i => new Vec3(i % 15 * 0.5f - 4f, BackTop + 0.1f, i / 15 * 0.5f - 4f)).ToArray();
        var (hidden, sent) = Rig(starts);
        hidden.Host.Frame();
        Assert.All(sent, b => Assert.True(b.Gliding));
        Assert.Equal(0, hidden.World.Physics.BodyCount);

        var (rig, balls) = Rig(starts, inThePhysics: true);
        var newPerFrame = new List<int> { balls.Count(b => b.Gliding) };
        for (int frame = 0; frame < 200 && balls.Any(b => !b.Gliding); frame++)
        {
            int before = balls.Count(b => b.Gliding);
            rig.Host.Frame();
            newPerFrame.Add(balls.Count(b => b.Gliding) - before);
        }
        Assert.All(balls, b => Assert.True(b.Gliding));
        // The rig's batch is the default 192: a quarter of it a frame.
        int most = PictureGlide.For(rig.Stage).StartsPerFrame;
        Assert.Equal(rig.Stage.oneShotCount / 4, most);
        Assert.All(newPerFrame, n => Assert.InRange(n, 0, most));
        Assert.Equal(0, rig.World.Physics.BodyCount);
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
    public void ABallSentInFromAbove_FallsAsThePhysicsDropsIt_BouncesByItsBounciness_AndComesToLie(float bounciness)
    {
        const float height = 2f;
        var (rig, ball) = Rig(new Vec3(0f, BackTop + height, 0f), bounciness);
        var heights = new List<float>();
        for (int frame = 0; frame < 600 && ball.Flying; frame++)
        {
            rig.Host.Frame();
            heights.Add(ball.transform.Position.Y);
        }

        Assert.False(ball.Flying);
        // Half a second in, it has fallen as far as gravity takes anything: g t² / 2, stepped.
        Assert.Equal(BackTop + height - 9.81f * 0.25f / 2f, heights[29], 0.1f);
        int landed = heights.FindIndex(y => y < BackTop + 0.11f);
        Assert.InRange(landed / 60f, 0.55f, 0.75f);
        bool bounced = heights.Skip(landed).Max() > BackTop + 0.3f;
        Assert.Equal(bounciness > 0.5f, bounced);
        // On the backing at its final size: its centre half a spacing above it.
        Assert.InRange(ball.transform.Position.Y, BackTop + 0.045f, BackTop + 0.055f);
        Assert.Equal(0, rig.World.Physics.BodyCount);
    }

    [Fact]
    public void BallsAtRestOnTheirPixels_AreNoLongerVisited_AndNothingMovesThem()
    {
        var starts = Enumerable.Range(0, 20).Select(i => new Vec3(i * 0.3f - 3f, BackTop + 1f, 0f)).ToArray();
        var (rig, balls) = Rig(starts);
        var glide = PictureGlide.For(rig.Stage);
        rig.Host.Frame();
        Assert.Equal(balls.Count, glide.MovingCount);

        rig.Run(12.0);
        Assert.Equal(0, glide.MovingCount);
        var versions = balls.Select(b => b.transform.Version).ToList();
        rig.Run(1.0);
        Assert.Equal(versions, balls.Select(b => b.transform.Version));
        Assert.All(balls, b => Assert.False(b.Enabled));
    }

    [Fact]
    public void ABallThatMissesTheBacking_IsCaughtBelowIt_AndPutBackAtTheRestPosition()
    {
        var (rig, ball) = Rig(new Vec3(15f, BackTop + 1f, 0f));
        ball.targetPosition = new Vec3(40f, 0f, 0f);
        bool caught = false;
        for (int frame = 0; frame < 180 && !caught; frame++)
        {
            rig.Host.Frame();
            caught = Vec3.Distance(ball.transform.Position, rig.Stage.GetRestBallPosition()) < 1e-3f;
        }
        Assert.True(caught, $"the ball is at {ball.transform.Position}");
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
