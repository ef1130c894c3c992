/*
 * Builds the failed screen back to front, shade first so the texts and button draw over it, and
 * hands the restart button to the manager it returns.
 */
using Game.Shell;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>The stage-failed screen: a dimmed view, the verdict and the restart button.</summary>
internal static class FailedCanvasLayout
{
    public static FailedCanvasManager Build(World world, Transform parent)
    {
        // Order 10 covers the game canvas (0) but stays under the level map (15).
        var (manager, root) = Screen<FailedCanvasManager>(world, "FailedCanvas", parent, 10);
        Cover("Shade", root, Shade);
        Label("Title", root, Centre, new Vec2(0, 220), new Vec2(700, 140), "FAILED", 110, Rgba.FromHex("#EF476F"));
        Label("Hint", root, Centre, new Vec2(0, 100), new Vec2(700, 80), "Try again!", 40);
        manager.restartButton = Button("RestartButton", root, Bottom, new Vec2(0, 300), new Vec2(360, 120), Sprite(world, "ui/button_orange"), "RESTART");
        return manager;
    }
}
