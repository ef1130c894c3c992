/*
 * Drives a single object's local position along point lists with TweenLocalPath and reads it back
 * after a set time. Covered are even speed by length, the late choice of the start point, easing
 * with loops, and refused arguments.
 */
namespace Engine.Tests.Tweening;

public class PathTests : FrameTest
{
    readonly Transform _hand;

    public PathTests() => _hand = new SceneObject("hand", World).transform;

    [Theory]
    [InlineData(0.0, 0f, 0f)]
    [InlineData(1.5, 1.5f, 0f)]
    [InlineData(3.0, 3f, 0f)]      // the corner after 3 of 7 units, at 3/7 of the time
    [InlineData(5.0, 3f, 2f)]
    [InlineData(7.0, 3f, 4f)]
    public void Path_MovesAlongStraightSegments_InProportionToTheirLength(double seconds, float x, float y)
    {
        // Segments of 3 and 4 units over 7 s make 1 unit per second: at 5 s the hand has done 3
        // along X and 2 along Y.
        _hand.TweenLocalPath([new Vec3(0, 0, 0), new Vec3(3, 0, 0), new Vec3(3, 4, 0)], 7f).SetEase(Ease.Linear);
        Host.FrameTime = 0.25f;
        Host.RunSeconds(seconds);
        Assert.Equal(x, _hand.LocalPosition.X, 3);
        Assert.Equal(y, _hand.LocalPosition.Y, 3);
    }

    [Fact]
    public void Path_StartsWhereTheObjectIsWhenItFirstPlays_AndFollowsAllThreeAxes()
    {
        _hand.LocalPosition = new Vec3(0, 0, 0);
        _hand.TweenLocalPath([new Vec3(2, 2, 1)], 1f).SetEase(Ease.Linear);
        _hand.LocalPosition = new Vec3(2, 2, -1);     // moved before the first frame: the path starts here
        Host.RunSeconds(0.5);
        // Halfway from Z -1 to 1 is 0; a start taken at creation would have given (1, 1, 0.5).
        Assert.Equal(new Vec3(2, 2, 0), _hand.LocalPosition);
    }

    [Fact]
    public void Path_UsesItsEaseOnTheDistance_AndRestartsAtTheFirstPoint()
    {
        _hand.LocalPosition = new Vec3(0, 0, 0);
        _hand.TweenLocalPath([new Vec3(0, 0, 0), new Vec3(10, 0, 0)], 1f).SetEase(Ease.InQuad).SetLoops(2);
        Host.RunSeconds(0.5);
        Assert.Equal(2.5f, _hand.LocalPosition.X, 3);
        Host.RunSeconds(0.75);
        // 1.25 s in is 0.25 into the second loop, which begins at X 0 again, not at 10.
        Assert.Equal(10f * 0.25f * 0.25f, _hand.LocalPosition.X, 1e-3f);
        Host.RunSeconds(1);
        Assert.Equal(10f, _hand.LocalPosition.X);
    }

    [Fact]
    public void Path_RejectsNoPointsAndAResolutionBelowOne()
    {
        Assert.Throws<ArgumentException>(() => _hand.TweenLocalPath([], 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _hand.TweenLocalPath([Vec3.One], 1f, 0));
    }
}
