/*
 * Checks the mapping from world points to screen pixels, for perspective and orthographic cameras,
 * and the order of the world's camera list. Screen coordinates start at the top left with y
 * growing downwards, and z carries the depth in front of the camera.
 */
namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The default up is Y, so a camera looking straight up or down has to pass another vector.
    /// </summary>
    static Camera NewCamera(World world, Vec3 position, Vec3 target, Vec3? up = null)
    {
        var o = new SceneObject("Camera", world);
        o.transform.Position = position;
        o.transform.Rotation = Camera.LookRotation(position, target, up ?? Vec3.UnitY);
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 270f, 480f)]          // the point looked at: screen centre
    [InlineData(0f, 5.7735f, 0f, 270f, 0f)]        // tan(30°) × 10 up: the top edge (60° field of view)
    [InlineData(3.2476f, 0f, 0f, 540f, 480f)]      // the same angle scaled by the aspect 540/960: the right edge
    public void WorldToScreenPoint_Perspective_MeasuresPixelsFromTopLeft(float x, float y, float z, float sx, float sy)
    {
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var camera = NewCamera(world, new Vec3(0, 0, 10), Vec3.Zero);

        var p = camera.WorldToScreenPoint(new Vec3(x, y, z));

        Assert.Equal(sx, p.X, 0);
        Assert.Equal(sy, p.Y, 0);
        // Depth is measured along the view direction, not as a straight line. The point 5.7735 up
        // is about 11.547 away, yet its depth is 10 because it lies in the same plane as the
        // centre.
        Assert.Equal(10, p.Z, 3);
    }

    [Fact]
    public void WorldToScreenPoint_Orthographic_SizeIsHalfTheViewHeight()
    {
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        // Looking straight down, -Z serves as up, which puts negative z at the top of the screen.
        var camera = NewCamera(world, new Vec3(0, 20, 0), Vec3.Zero, up: -Vec3.UnitZ);
        camera.Orthographic = true;
        camera.OrthographicSize = 4;

        var top = camera.WorldToScreenPoint(new Vec3(0, 0, -4));

        Assert.Equal(270, top.X, 0);
        Assert.Equal(0, top.Y, 0);
    }

    [Fact]
    public void AllCameras_AreInDepthOrder_AndFollowDepthChangesAndDisabling()
    {
        var world = new World();
        var a = NewCamera(world, Vec3.UnitZ, Vec3.Zero);
        var b = NewCamera(world, Vec3.UnitZ, Vec3.Zero);
        var c = NewCamera(world, Vec3.UnitZ, Vec3.Zero);
        a.Depth = 5; b.Depth = -1; c.Depth = 2;
        Assert.Equal(new[] { b, c, a }, world.Cameras.AllCameras);

        // Neither change touches the list directly: c drops out when disabled, and b moves behind
        // a because 10 is now above 5.
        c.Enabled = false;
        b.Depth = 10;
        Assert.Equal(new[] { a, b }, world.Cameras.AllCameras);
    }
}
