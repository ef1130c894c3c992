/*
 * Builds the pause screen and returns its manager, which receives the buttons and two alternative
 * positions for the quit button. Quit starts in the lower one, below the map button.
 */
using Game.Shell;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>The pause screen: play dimmed behind it, the title and a column of buttons.</summary>
internal static class PauseCanvasLayout
{
    /// <summary>
    /// The settings screen derives its own order from this one, so it stays directly above when
    /// this changes.
    /// </summary>
    public const int SortingOrder = 35;

    public static PauseCanvasManager Build(World world, Transform parent)
    {
        var (manager, root) = Screen<PauseCanvasManager>(world, "PauseCanvas", parent, SortingOrder);
        Cover("Shade", root, Shade with { a = 0.85f });
        Label("Title", root, Centre, new Vec2(0, 330), new Vec2(700, 140), "PAUSED", 110, Rgba.FromHex("#FFD166"));
        manager.resumeButton = Button("ResumeButton", root, Centre, new Vec2(0, 130), new Vec2(400, 120), Sprite(world, "ui/button_green"), "RESUME");
        manager.settingsButton = Button("SettingsButton", root, Centre, new Vec2(0, -20), new Vec2(400, 120), Sprite(world, "ui/button_blue"), "SETTINGS");
        // This position is repeated in quitInMapsPlace, so move both together. The column steps by
        // 150, leaving 30 between the 120-high buttons.
        manager.mapButton = Button("MapButton", root, Centre, new Vec2(0, -170), new Vec2(400, 120), Sprite(world, "ui/button_purple"), "LEVEL MAP");
        (manager.quitInMapsPlace, manager.quitBelowMap) = (new Vec2(0, -170), new Vec2(0, -320));
        manager.quitButton = Button("QuitButton", root, Centre, manager.quitBelowMap, new Vec2(400, 120), Sprite(world, "ui/button_orange"), "QUIT");
        manager.GetComponent<Canvas>()!.DefaultFocus = manager.resumeButton;
        // The back key is tied to resume, the same button that takes the default focus.
        manager.sceneObject.AddComponent<BackKeyButton>().button = manager.resumeButton;
        return manager;
    }
}
