/*
 * Checks how a CameraBrain moves the real camera to follow whichever virtual camera is live. Each
 * test builds a Rig with its own world, switches virtual cameras on and off, steps frames and
 * compares the resulting pose and lens. The first live camera is taken at once, while a later
 * change starts a two-second blend from the current pose. Frame counts assume 60 frames to a
 * second, and the frame that notices a switch adds no progress to the blend.
 */
namespace Engine.Tests.Rendering;

public class CameraBrainTests
{
    /// <summary>
    /// One world, its host, and a single object carrying both the Camera and the CameraBrain that
    /// drives it. Tests read the outcome from the Camera, not from the virtual cameras.
    /// </summary>
    sealed class Rig
    {
        public readonly World World = new();
        public readonly HeadlessHost Host;
        public readonly Camera Camera;
        public readonly CameraBrain Brain;

        public Rig()
        {
            Host = new HeadlessHost(World);
            var o = new SceneObject("Main Camera", World);
            Camera = o.AddComponent<Camera>();
            Brain = o.AddComponent<CameraBrain>();
        }

        public VirtualCamera AddVirtual(string name, Vec3 position, float fov, int priority = 10, bool active = true)
        {
            var o = new SceneObject(name, World);
            o.transform.Position = position;
            // Faces the origin with Y as up, so position must not lie on the Y axis: view
            // direction and up would then be parallel and leave the roll undefined.
            o.transform.Rotation = Camera.LookRotation(position, Vec3.Zero, Vec3.UnitY);
            var v = o.AddComponent<VirtualCamera>();
            v.Priority = priority;
            v.Lens.FieldOfView = fov;
            // Applied last, so a camera asked for as inactive exists with its full setup and needs
            // only SetActive(true) to compete.
            o.SetActive(active);
            return v;
        }

        public Vec3 Position => Camera.transform.Position;

        /// <summary>vc1 at (0, 0, 10) is live for a frame, then vc2 at (10, 0, 0) takes over.</summary>
        public VirtualCamera SwitchFromFrontToSide(float sideFov = 60)
        {
            var from = AddVirtual("vc1", new Vec3(0, 0, 10), fov: 60);
            var to = AddVirtual("vc2", new Vec3(10, 0, 0), fov: sideFov, active: false);
            // Lets the brain adopt vc1 first. Without this frame vc2 would be the first live
            // camera and would be taken at once instead of blended to. The switch below is noticed
            // only when the caller runs the next frame.
            Host.Frame();
            from.sceneObject.SetActive(false);
            to.sceneObject.SetActive(true);
            return to;
        }
    }

    static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void FirstLiveVirtualCamera_IsTakenAtOnce_PoseAndLens()
    {
        var rig = new Rig();
        var vc = rig.AddVirtual("vc1", new Vec3(0, 5, 10), fov: 40);

        rig.Host.Frame();

        AssertNear(vc.transform.Position, rig.Position);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quat.Dot(vc.transform.Rotation, rig.Camera.transform.Rotation)) > 0.9999f);
        Assert.Equal(40, rig.Camera.FieldOfView, 3);
        Assert.False(rig.Brain.IsBlending);
    }

    // Cubic ease-in-out over 2 s: a quarter of the way in time is 1/16 of the way, half is half.
    [Theory]
    [InlineData(30, 0.0625f)]
    [InlineData(60, 0.5f)]
    [InlineData(90, 0.9375f)]
    [InlineData(120, 1f)]
    public void Switch_BlendsPositionAndLens_WithEaseInOutOverTwoSeconds(int framesAfterSwitch, float fraction)
    {
        var rig = new Rig();
        rig.SwitchFromFrontToSide(sideFov: 30);
        rig.Host.Frame();                      // the switch is seen; the blend starts from here
        rig.Host.RunFrames(framesAfterSwitch);

        // At 30 frames the fraction is 0.0625: the position is (0.625, 0, 9.375) and the field of
        // view 60 - 30 × 0.0625 = 58.125.
        AssertNear(Vec3.Lerp(new Vec3(0, 0, 10), new Vec3(10, 0, 0), fraction), rig.Position);
        Assert.Equal(60 + (30 - 60) * fraction, rig.Camera.FieldOfView, 2);
        Assert.Equal(fraction < 1f, rig.Brain.IsBlending);
    }

    [Fact]
    public void Blend_EndsOnTheNewPose_EvenWhenTheTargetMovedMeanwhile()
    {
        var rig = new Rig();
        var to = rig.SwitchFromFrontToSide();
        // One frame to notice the switch and 59 of blending, so the target moves just before the
        // halfway point.
        rig.Host.RunFrames(60);
        to.transform.Position = new Vec3(0, 10, 0);
        // The new position is straight above the origin, so Y cannot be the up vector here.
        to.transform.Rotation = Camera.LookRotation(to.transform.Position, Vec3.Zero, Vec3.UnitZ);

        // Brings the blend to 129 frames, past the 120 it needs. The end pose must be the target's
        // present one, not the one it had when the blend began.
        rig.Host.RunFrames(70);

        AssertNear(new Vec3(0, 10, 0), rig.Position);
        Assert.True(MathF.Abs(Quat.Dot(to.transform.Rotation, rig.Camera.transform.Rotation)) > 0.9999f);
        Assert.Same(to, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void SwitchingBackMidBlend_StartsFromWhereTheCameraIs_WithoutAJump()
    {
        var rig = new Rig();
        var a = rig.AddVirtual("a", new Vec3(0, 0, 10), fov: 60);
        // The higher priority lets b take over while a stays active, so switching b off is enough
        // to hand control back.
        var b = rig.AddVirtual("b", new Vec3(10, 0, 0), fov: 60, priority: 20, active: false);
        rig.Host.Frame();
        b.sceneObject.SetActive(true);
        // One frame to notice and 60 to blend make one second, half of the way.
        rig.Host.RunFrames(61);
        var midway = rig.Position;

        b.sceneObject.SetActive(false);
        // The frame that notices the return starts a new blend from the current pose, so the
        // camera must not have moved yet.
        rig.Host.Frame();

        AssertNear(midway, rig.Position);
        rig.Host.RunFrames(121);
        AssertNear(a.transform.Position, rig.Position);
    }

    [Fact]
    public void LiveCamera_IsHighestPriority_ThenLatestActivated()
    {
        var rig = new Rig();
        var low = rig.AddVirtual("low", new Vec3(0, 0, 10), fov: 60, priority: 5);
        var first = rig.AddVirtual("first", new Vec3(0, 0, 10), fov: 60, priority: 10);
        var second = rig.AddVirtual("second", new Vec3(0, 0, 10), fov: 60, priority: 10);
        // Read without running a frame: the live camera follows activation directly. Among equal
        // priorities the one activated last wins.
        Assert.Same(second, rig.World.Cameras.LiveVirtualCamera);

        // Switching off and on again renews the activation order, which puts first ahead of
        // second.
        first.sceneObject.SetActive(false);
        first.sceneObject.SetActive(true);
        Assert.Same(first, rig.World.Cameras.LiveVirtualCamera);

        first.sceneObject.SetActive(false);
        second.sceneObject.SetActive(false);
        Assert.Same(low, rig.World.Cameras.LiveVirtualCamera);
    }

    [Fact]
    public void Blend_StandsStill_WhileGameTimeIsStopped()
    {
        var rig = new Rig();
        rig.SwitchFromFrontToSide();
        // Set before the brain has noticed the switch: the blend still begins, but 200 frames of
        // zero game time add no progress. On unscaled time it would be over after 120.
        rig.World.Time.TimeScale = 0f;

        rig.Host.RunFrames(200);

        AssertNear(new Vec3(0, 0, 10), rig.Position);
        Assert.True(rig.Brain.IsBlending);
    }
}
