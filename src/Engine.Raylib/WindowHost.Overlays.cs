namespace Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>The UI canvases, then the immediate-mode GUI labels, over the scene.</summary>
    void DrawOverlays()
    {
        _world.RunGuiPass();
    }
}
