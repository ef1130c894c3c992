/*
 * Drives a ball's moves directly, without a wall to hit: the roll after a clear, the flight to the
 * picture, the throw into play and the colouring. Each test takes its balls from a StageRig,
 * activates them where movement matters, calls the method and steps frames. Gravity is switched
 * off where exact speeds are compared.
 */
using static Game.FlipperStage.BallController;

namespace Game.Tests.FlipperStage;

public class BallControllerTests
{
    [Fact]
    public void ClearRoll_SteersOnlySidewaysTowardsTheCentreLine()
    {
        var rig = new StageRig(balls: 1);
        var ball = rig.Balls[0];
        ball.sceneObject.SetActive(true);
        ball.transform.Position = new Vec3(3f, 20f, 0f);
        ball._rigidbody!.UseGravity = false;
        ball._rigidbody.Velocity = new Vec3(0f, -2f, 0.5f);
        ball.Clear();
        rig.Host.Frame();
        var v = ball._rigidbody.Velocity;
        // At x = 3 the ball is steered back at speed 3, while the speeds along y and z stay as
        // they were set.
        Assert.Equal(-3f, v.X, 0.05f);
        Assert.Equal(-2f, v.Y, 0.05f);
        Assert.Equal(0.5f, v.Z, 0.05f);
    }

    [Fact]
    public void PictureFlight_ClosesOnTheTargetSideways_AndShrinksTo01InOneSecond()
    {
        var rig = new StageRig(balls: 1);
        var ball = rig.Balls[0];
        // The shrink starts from 0.2, so 0.1 after one second is half the size.
        ball.transform.LocalScale = new Vec3(0.2f);
        ball.targetPosition = new Vec3(1f, 0f, -2f);
        ball.transform.Position = new Vec3(0f, 30f, 0f);
        ball.Picture();
        ball.sceneObject.SetActive(true);
        Assert.Equal(BallState.Picture, ball.ballState);
        Assert.Equal(RigidbodyConstraints.None, ball._rigidbody!.Constraints);
        rig.Run(1.0);
        Assert.Equal(new Vec3(0.1f), ball.transform.LocalScale);
        var p = ball.transform.Position;
        // About 63 % of the way in one second.
        Assert.InRange(p.X, 0.55f, 0.7f);
        // The target's z is -2, and 63 % of the way there is about -1.26; for x the same share of
        // 1 gives 0.63.
        Assert.InRange(p.Z, -1.4f, -1.1f);
    }

    [Fact]
    public void PlayActive_WithNoSidewaysRange_ThrowsStraightDown_ThenJoinsLayer0()
    {
        var rig = new StageRig(balls: 1);
        var ball = rig.Balls[0];
        // A range of 0 leaves no room for a sideways part, which makes the x speed exactly 0.
        ball.offset_x = 0f;
        ball.sceneObject.Layer = 10;
        ball.sceneObject.SetActive(true);
        ball._rigidbody!.UseGravity = false;
        ball.PlayActive();
        rig.Host.Frame();
        var v = ball._rigidbody.Velocity;
        Assert.Equal(0f, v.X);
        // The downward speed varies between 1 and 4; the extra 0.01 allows for rounding.
        Assert.InRange(v.Y, -4.01f, -0.99f);
        // The layer changes with a delay: it is still 10 after the first frame and 0 by the sixth,
        // about a tenth of a second in.
        Assert.Equal(10, ball.sceneObject.Layer);
        rig.Host.RunFrames(5);
        Assert.Equal(0, ball.sceneObject.Layer);
    }

    [Fact]
    public void PlayActive_ThenAClearWithinTheTenthOfASecond_KeepsTheClearLayer()
    {
        var rig = new StageRig(balls: 1);
        var ball = rig.Balls[0];
        ball.sceneObject.Layer = 10;
        ball.sceneObject.SetActive(true);
        ball._rigidbody!.UseGravity = false;
        ball.PlayActive();
        rig.Host.Frame();
        // Comes while the switch to layer 0 is still pending. The ten frames run past that moment,
        // so a switch that still went through would show as layer 0.
        ball.Clear();
        rig.Host.RunFrames(10);
        Assert.Equal(StageLayers.ClearBall, ball.sceneObject.Layer);
    }

    [Fact]
    public void SetColor_ColoursOnlyThisBall()
    {
        var rig = new StageRig(balls: 2);
        rig.Balls[0].SetColor(Rgba.Red);
        Assert.Equal(Rgba.Red, rig.Balls[0].meshRenderer!.Color);
        // The second ball guards against the colour being set on something that both balls share.
        Assert.Equal(Rgba.White, rig.Balls[1].meshRenderer!.Color);
    }
}
