/*
 * Checks that resizing the window during a run changes both the world's screen size and the
 * rendered picture.
 */
namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowSizeTests
{
    [WindowFact]
    public void Resize_ReachesTheWorldScreen_AndTheDrawing()
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red);

        var shot = Shot.Take(world, frames: 6, onFrameStart: frame =>
        {
            // Differs from the starting 540 × 960 in both dimensions, so a stale width or height
            // shows up.
            if (frame == 2) global::Raylib_cs.Raylib.SetWindowSize(720, 640);
        });

        Assert.Equal((720, 640), (world.Screen.Width, world.Screen.Height));
        Assert.Equal((720, 640), (shot.Width, shot.Height));
        // The cube must still be drawn at the new centre, (360, 320).
        Assert.True(shot.Center.r > 0.3f, $"centre is {shot.Center}");
    }
}
