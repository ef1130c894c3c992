/*
 * Checks that a window's size, position and fullscreen state carry over from one run to the next
 * through a PreferenceStore. Open runs a host for a few frames and disposes it before returning,
 * so one call stands for a whole session. A first session changes the window, and a second one
 * reads back what was restored.
 */
namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowPlacementTests
{
    static void Open(PreferenceStore store, Action<World, int>? onFrame = null, int frames = 4, bool sizeGiven = false)
    {
        var world = TestScene.NewWorld();
        using var host = new WindowHost(world, new WindowOptions
        {
            Frames = frames, FixedFrameTime = 1f / 60f, PlacementStore = store, SizeGiven = sizeGiven,
            OnFrameStart = frame => onFrame?.Invoke(world, frame),
        });
        host.Run();
    }

    [WindowFact]
    public void AResizedMovedWindow_ReopensAsItWasLeft()
    {
        string file = Path.Combine(Path.GetTempPath(), $"window-{Guid.NewGuid():N}.json");
        try
        {
            // Each session gets a new store on the same file, so the second can only know the
            // placement from disk.
            Open(new PreferenceStore(file), (world, frame) =>
            {
                if (frame != 2) return;
                world.Window.SetWindowSize(450, 800);
                global::Raylib_cs.Raylib.SetWindowPosition(120, 60);
            });
            (int, int)? size = null;
            // Neither start value can match the expected one, so a callback that never ran would
            // fail the test.
            int x = -1;
            Open(new PreferenceStore(file), (world, frame) =>
            {
                size = world.Window.WindowSize;
                x = (int)global::Raylib_cs.Raylib.GetWindowPosition().X;
            });
            Assert.Equal((450, 800), size);
            Assert.Equal(120, x);
        }
        finally { File.Delete(file); File.Delete(file + ".lock"); }
    }

    [WindowFact]
    public void AWindowLeftFullscreen_ReopensFullscreen_AndReturnsToItsSize()
    {
        string file = Path.Combine(Path.GetTempPath(), $"window-{Guid.NewGuid():N}.json");
        try
        {
            Open(new PreferenceStore(file), (world, frame) =>
            {
                // Resized a frame before going fullscreen, so that 360 × 640 is the windowed size
                // to be saved and returned to.
                if (frame == 2) world.Window.SetWindowSize(360, 640);
                if (frame == 3) world.Window.SetFullscreen(true);
            });
            Assert.True(WindowPlacement.Read(new PreferenceStore(file)) is { Fullscreen: true, Width: 360, Height: 640 });
            bool fullscreen = false;
            (int, int) back = default;
            Open(new PreferenceStore(file), (world, frame) =>
            {
                if (frame == 2) fullscreen = world.Window.IsFullscreen;
                if (frame == 3) world.Window.SetFullscreen(false);
                // Read one frame after leaving fullscreen, to let the new size arrive; this is why
                // the session runs 5 frames.
                if (frame == 4) back = (world.Screen.Width, world.Screen.Height);
            }, frames: 5);
            Assert.True(fullscreen);
            Assert.Equal((360, 640), back);
        }
        finally { File.Delete(file); File.Delete(file + ".lock"); }
    }

    [WindowFact]
    public void ASizeAskedFor_NeitherUsesNorOverwritesTheSavedPlacement()
    {
        var store = new PreferenceStore();
        new WindowPlacement(10, 10, 360, 640, false).Write(store);
        (int, int) size = default;
        // The options name no size, so 540 × 960 is the default, and the saved 360 × 640 must stay
        // both unused and intact.
        Open(store, (world, _) => size = (world.Screen.Width, world.Screen.Height), sizeGiven: true);
        Assert.Equal((540, 960), size);
        Assert.Equal(360, WindowPlacement.Read(store)!.Width);
    }
}
