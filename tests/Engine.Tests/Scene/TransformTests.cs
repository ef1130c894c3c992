/*
 * Checks the Euler angle conversions and how a child's world pose follows from its parent's
 * position and scale.
 */
namespace Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// At -90 about X the Y and Z turns share one axis, so other angles can describe the same
    /// rotation; the test therefore compares rotations, not angles.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-90, 0, -90)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = Euler.ToQuat(x, y, z);
        var back = Euler.ToQuat(Euler.FromQuat(q));
        // A quaternion and its negative are the same rotation, so a dot product near -1 is as good
        // as one near 1.
        Assert.True(MathF.Abs(Quat.Dot(q, back)) > 0.9999f, $"{Euler.FromQuat(q)}");
    }

    [Fact]
    public void Euler_TurnsAboutZThenXThenY()
    {
        // (90, 0, 90): z first takes +x to +y, then x takes +y to +z.
        var v = Vec3.Transform(Vec3.UnitX, Euler.ToQuat(90, 0, 90));
        Assert.Equal(0, v.X, 4); Assert.Equal(0, v.Y, 4); Assert.Equal(1, v.Z, 4);
    }

    [Fact]
    public void WorldPose_FollowsParent_AndSetParentKeepsWorldPose()
    {
        var world = new World();
        var parent = new SceneObject("p", world);
        parent.transform.Position = new Vec3(1, 2, 3);
        parent.transform.LocalScale = new Vec3(2, 2, 2);
        var child = new SceneObject("c", world);
        child.transform.Position = new Vec3(5, 2, 3);
        child.transform.SetParent(parent.transform);

        Assert.Equal(new Vec3(5, 2, 3), child.transform.Position);
        // The offset from the parent is divided by its scale: (5 - 1) / 2 = 2.
        Assert.Equal(new Vec3(2, 0, 0), child.transform.LocalPosition);

        parent.transform.Position = new Vec3(0, 0, 0);
        // The local position stays (2, 0, 0), so the child lands at 0 + 2 * 2 = 4.
        Assert.Equal(new Vec3(4, 0, 0), child.transform.Position);
        child.transform.LocalPosition = Vec3.Zero;
        Assert.Equal(Vec3.Zero, child.transform.Position);
    }
}
