using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame time, a virtual screen, scripted input. Tests and
/// the --headless mode both drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public World World { get; }

    /// <summary>Seconds per frame; 1/60 by default.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Also run the immediate-mode GUI pass each frame, as a drawing host would.</summary>
    public bool RunGuiPass { get; set; }

    public HeadlessHost(World world) => World = world;

    public void Frame()
    {
        World.Step(FrameTime);
        if (RunGuiPass) World.RunGuiPass();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs for <paramref name="seconds"/> of frame time (rounded to whole frames).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds after a frame; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Frame();
            if (condition()) return true;
        }
        return false;
    }
}
