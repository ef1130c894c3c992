namespace Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>The UI canvases, then the immediate-mode GUI labels of this frame's pass, over the scene.</summary>
    void DrawOverlays(int first)
    {
        _overlays.DrawUi(_world, first);
        _world.RunGuiPass();
        _overlays.DrawGui(_world);
        DrawPasses.Mark("", "gui");
    }
}
