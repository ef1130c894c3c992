namespace Engine.Raylib;

/// <summary>How the window host opens and when it stops.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Flipper Picture";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>
    /// Where the window's place, size and fullscreen state are kept between launches: read when it
    /// opens (unless <see cref="SizeGiven"/>), written when it closes. Null keeps nothing.
    /// </summary>
    public PreferenceStore? PlacementStore { get; init; }
    /// <summary>The size was asked for (--size): the window opens at it, and the saved placement is neither used nor overwritten.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>The window icon (RGBA pixels, rows top first); null keeps the system's.</summary>
    public Texture2D? Icon { get; init; }
    /// <summary>Hear GLFW's own input events where they can be found (tests turn it off to try the other systems' path).</summary>
    internal bool HearGlfwEvents { get; init; } = true;
    /// <summary>The window can be resized down to this, no further.</summary>
    public int MinWidth { get; init; } = 270;
    public int MinHeight { get; init; } = 480;
    /// <summary>Quit after this many frames (null: run until the window is closed).</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame drawn to this PNG file when the host stops.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Asked as each frame is drawn, with its number: a path saves that frame there too (a tool's several shots of one run).</summary>
    public Func<int, string?>? CaptureFrame { get; init; }
    /// <summary>Step the world by this many seconds per frame instead of the real frame time (tests, recordings).</summary>
    public float? FixedFrameTime { get; init; }
    /// <summary>Runs at the start of every frame with the frame's number (from 1), before the devices are read.</summary>
    public Action<int>? OnFrameStart { get; init; }
    /// <summary>Asked after every frame; true ends the run.</summary>
    public Func<World, bool>? ShouldQuit { get; init; }
    /// <summary>Called after each world step with the step's duration in milliseconds.</summary>
    public Action<double>? OnFrameEnd { get; init; }
    /// <summary>
    /// Called after each frame is drawn with how long drawing it took in milliseconds, until the
    /// renderer had finished it. Set, it makes every frame wait for the renderer before the swap.
    /// </summary>
    public Action<double>? OnDrawEnd { get; init; }
    /// <summary>Called once a frame is on the screen (its buffers swapped), with its number.</summary>
    public Action<int>? OnFrameShown { get; init; }
    /// <summary>Runs once when the run ends for any reason, before the window closes (flush saved data here).</summary>
    public Action<World>? OnExit { get; init; }
}
