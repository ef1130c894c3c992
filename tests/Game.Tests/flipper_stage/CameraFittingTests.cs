/*
 * Checks two components that change a camera's field of view to suit the screen's shape.
 * CameraAdjuster3D multiplies the starting angle by how far the screen's shape is from 750x1334,
 * up to a bound, and can work on a Camera or on a virtual camera's lens. HorizontalFOVFitter
 * instead solves for the vertical angle that keeps the horizontal angle of a 9:16 screen. The
 * adjuster has fitted the view as soon as its object is activated, so several tests read the
 * result without running a frame. Resizes, and the fitter's results, are read after a HeadlessHost
 * frame.
 */
namespace Game.Tests.FlipperStage;

public class CameraFittingTests
{
    /// <summary>The field of view a 60-degree camera takes from its adjuster on a screen of this size.</summary>
    static float FittedFieldOfView(int width, int height, bool widenWhenWider = true)
    {
        var world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        var o = new SceneObject("Cam", world);
        // The object stays inactive while it is wired up, because the adjuster fits on activation
        // and must find its camera and flag already set by then.
        o.SetActive(false);
        var camera = o.AddComponent<Camera>();
        var adjuster = o.AddComponent<CameraAdjuster3D>();
        adjuster.camera = camera;
        // With the flag off, a screen squatter than 750x1334 keeps its angle: 1536x2048 stays at
        // 60 instead of going to 80.04. Taller screens widen either way.
        adjuster.widenWhenWider = widenWhenWider;
        o.SetActive(true);
        // No frame has run here, so the value shows what activation alone did.
        return camera.FieldOfView;
    }

    /// <summary>
    /// The factor is the larger height-to-width ratio over the smaller, screen against 750x1334.
    /// 1080x2340 gives 2.1667 / 1.7787 = 1.218, so 73.088 degrees; 1536x2048 is squatter, so the
    /// division turns round: 1.7787 / 1.3333 = 1.334, so 80.04.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 73.088f)]
    [InlineData(1536, 2048, 80.04f)]
    [InlineData(750, 1334, 60f)]
    [InlineData(1080, 2520, 60f * (2520f / 1080f) / (1334f / 750f))]
    public void CameraAdjuster3D_WidensTheViewByTheShapeDifference(int width, int height, float expected) =>
        Assert.Equal(expected, FittedFieldOfView(width, height), 0.01f);

    /// <summary>Landscape and square windows, and a phone taller than 9:21: the widening stops at its bound.</summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(900, 900)]
    [InlineData(500, 1400)]
    public void CameraAdjuster3D_WideningIsBounded(int width, int height) =>
        Assert.Equal(60f * CameraAdjuster3D.DefaultMaxFactor, FittedFieldOfView(width, height), 0.01f);

    /// <summary>A view framed by its height keeps its angle in a wide window, and still widens in a tall one.</summary>
    [Theory]
    [InlineData(1920, 1080, 60f)]
    [InlineData(900, 900, 60f)]
    [InlineData(1536, 2048, 60f)]
    [InlineData(1080, 2340, 73.088f)]
    public void CameraAdjuster3D_NotWideningWhenWider_OnlyFitsTallerScreens(int width, int height, float expected) =>
        Assert.Equal(expected, FittedFieldOfView(width, height, widenWhenWider: false), 0.01f);

    /// <summary>A running window resized, both ways: the view is fitted anew each time from its first angle, never compounded.</summary>
    [Fact]
    public void CameraAdjuster3D_RefitsOnEveryResize_FromItsFirstAngle()
    {
        var world = new World(new WorldOptions { ScreenWidth = 750, ScreenHeight = 1334 });
        var host = new HeadlessHost(world);
        var o = new SceneObject("Cam", world);
        o.SetActive(false);
        var camera = o.AddComponent<Camera>();
        o.AddComponent<CameraAdjuster3D>().camera = camera;
        o.SetActive(true);
        host.Frame();
        Assert.Equal(60f, camera.FieldOfView, 0.01f);

        world.Screen.Resize(1080, 2340);
        host.Frame();
        Assert.Equal(73.088f, camera.FieldOfView, 0.01f);
        // Resizing to the same size again would expose compounding: a second factor of 1.218 on
        // 73.088 would give about 89 degrees.
        world.Screen.Resize(1080, 2340);
        host.Frame();
        Assert.Equal(73.088f, camera.FieldOfView, 0.01f);
        // Going back to the base shape must give exactly the first angle, which works only if the
        // adjuster remembers that angle rather than scaling the current one.
        world.Screen.Resize(750, 1334);
        host.Frame();
        Assert.Equal(60f, camera.FieldOfView, 0.01f);
    }

    /// <summary>
    /// With both targets set, the adjuster changes the Camera and leaves the virtual lens at 60.
    /// With just a virtual camera and isOrthographic on, it scales the orthographic size and leaves
    /// the lens angle alone.
    /// </summary>
    [Fact]
    public void CameraAdjuster3D_PrefersTheCamera_AndAdjustsTheVirtualLensOtherwise()
    {
        var world = new World(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 2340 });
        var o = new SceneObject("Cams", world);
        o.SetActive(false);
        var camera = o.AddComponent<Camera>();
        var vcam = o.AddComponent<VirtualCamera>();
        var both = o.AddComponent<CameraAdjuster3D>();
        both.camera = camera;
        both.virtualCamera = vcam;
        var ortho = new SceneObject("Ortho", world);
        ortho.SetActive(false);
        var vcam2 = ortho.AddComponent<VirtualCamera>();
        var lensOnly = ortho.AddComponent<CameraAdjuster3D>();
        lensOnly.virtualCamera = vcam2;
        lensOnly.isOrthographic = true;
        o.SetActive(true);
        ortho.SetActive(true);

        Assert.Equal(73.088f, camera.FieldOfView, 0.01f);
        Assert.Equal(60f, vcam.Lens.FieldOfView);
        // The starting size 5 grows by the same shape factor as an angle would: (2340 / 1080) /
        // (1334 / 750) = 1.21814, so about 6.09.
        Assert.Equal(5f * 1.21814f, vcam2.Lens.OrthographicSize, 0.001f);
        Assert.Equal(60f, vcam2.Lens.FieldOfView);
    }

    /// <summary>
    /// The half-angle tangent at 9:16 is tan(30) * 0.5625 = 0.3248, and dividing it by the new
    /// width-to-height ratio gives the new vertical half-angle. For 1080x2340 that is 0.3248 /
    /// 0.4615 = 0.7037, so 70.264 degrees. 1536x2048 is wider than the base, so its angle shrinks
    /// to 46.826. The two 9:16 sizes keep 60.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 70.264f)]
    [InlineData(1536, 2048, 46.826f)]
    [InlineData(900, 1600, 60f)]
    [InlineData(1242, 2208, 60f)]
    public void HorizontalFOVFitter_KeepsTheHorizontalAngleOfTheBaseScreen(int width, int height, float expected)
    {
        var world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        var host = new HeadlessHost(world);
        var o = new SceneObject("Cam", world);
        var camera = o.AddComponent<Camera>();
        o.AddComponent<HorizontalFOVFitter>();
        host.Frame();
        Assert.Equal(expected, camera.FieldOfView, 0.01f);
    }

    [Fact]
    public void HorizontalFOVFitter_FollowsAResize()
    {
        var world = new World(new WorldOptions { ScreenWidth = 900, ScreenHeight = 1600 });
        var host = new HeadlessHost(world);
        var camera = new SceneObject("Cam", world).AddComponent<Camera>();
        camera.sceneObject.AddComponent<HorizontalFOVFitter>();
        host.Frame();
        world.Screen.Resize(1080, 2340);
        host.Frame();
        Assert.Equal(70.264f, camera.FieldOfView, 0.01f);
    }

    [Fact]
    public void HorizontalFOVFitter_WhenDisabled_PutsTheSceneValueBack()
    {
        var world = new World(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 2340 });
        var host = new HeadlessHost(world);
        var o = new SceneObject("Cam", world);
        var camera = o.AddComponent<Camera>();
        // Set before the fitter is added, so this is the value it has to remember; the 33 set
        // afterwards must be overwritten by it.
        camera.FieldOfView = 50f;
        var fitter = o.AddComponent<HorizontalFOVFitter>();
        fitter._isDisable = true;
        camera.FieldOfView = 33f;
        host.Frame();
        Assert.Equal(50f, camera.FieldOfView);
    }

    [Fact]
    public void FieldOfViewFormulas_MatchTheWorkedValues()
    {
        // 2 * atan(tan(30) * 1242 / 2208) = 35.98 degrees. The second assertion runs the result
        // back through the inverse formula and must land on 60 again.
        float h = HorizontalFOVFitter.CalcHorizontalFOV(60f, HorizontalFOVFitter.CalcAspect(1242f, 2208f));
        Assert.Equal(35.98f, h, 0.01f);
        Assert.Equal(60f, HorizontalFOVFitter.CalcVerticalFOV(h, 9f / 16f), 0.01f);
    }
}
