namespace Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>Off: a screen's shade is blended over the finished scene, not folded into it (for comparing both).</summary>
    internal static bool FoldShades { get; set; } = Environment.GetEnvironmentVariable("FLIPPER_NO_FOLD") is null;

    /// <summary>Frames whose screen shade was folded into the drawing under it (a test reads it).</summary>
    internal int FoldedFrames { get; private set; }

    /// <summary>The UI canvases, then the immediate-mode GUI labels of this frame's pass, over the scene.</summary>
    void DrawOverlays(int first, OverlayFold? fold)
    {
        _overlays.DrawUi(_world, first, fold);
        _world.RunGuiPass();
        _overlays.DrawGui(_world);
        DrawPasses.Mark("", "gui");
    }
}
