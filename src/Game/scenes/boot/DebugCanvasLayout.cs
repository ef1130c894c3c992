/*
 * Builds the developers' canvas and returns its manager with the control fields filled in. Build
 * lays the banner, version label and button row on the content node, then passes that same node to
 * BuildPanel, which adds the settings panel over them. No click handlers are attached and no
 * option values are set here; the manager's fields are the only link to the controls.
 */
using Game.Shell;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>The developers' canvas: a row of force buttons over a banner placeholder, the version, and the settings panel.</summary>
internal static class DebugCanvasLayout
{
    public static DebugCanvasManager Build(World world, Transform parent)
    {
        // Order 40 draws above the pause (35) and settings (36) screens and below the picture
        // messages (50).
        var (m, root) = Screen<DebugCanvasManager>(world, "DebugCanvas", parent, 40);

        m.bannerImage = Picture("BannerImage", root, Bottom, new Vec2(0, 50), new Vec2(750, 100), null, Rgba.FromHex("#8D99AE"));
        Label("BannerCaption", m.bannerImage.rectTransform, Centre, Vec2.Zero, new Vec2(700, 90), "BANNER", 36, Ink);
        m.templateVersionText = Label("TemplateVersionText", root, new Vec2(0f, 0f), new Vec2(150, 200), new Vec2(280, 40), "ver ", 26,
            Rgba.White, TextAnchor.MiddleLeft);

        var blue = Sprite(world, "ui/button_blue");
        (string Caption, float X)[] row = [("CLEAR", -280), ("FAIL", -140), ("RESTART", 0), ("BANNER", 140), ("DEBUG", 280)];
        // The fields on the next line are filled by index, so the order of row must match them.
        // Centres 140 apart with 130-wide buttons leave gaps of 10. The row covers 108 to 172
        // above the bottom edge, just clear of the banner's 0 to 100.
        var buttons = row.Select(b => Button(b.Caption + "Button", root, Bottom, new Vec2(b.X, 140), new Vec2(130, 64), blue, b.Caption, 22)).ToArray();
        (m.clearButton, m.failButton, m.restartButton, m.hideBannerButton, m.debugButton) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        m.hideBannerButton.sceneObject.AddComponent<CanvasGroup>();
        // The row is for the mouse: with it in reach, the keyboard focus would sit on the developers' row over every screen.
        foreach (var b in buttons) b.Navigable = false;

        BuildPanel(world, m, root);
        return m;
    }

    static void BuildPanel(World world, DebugCanvasManager m, RectTransform root)
    {
        var panel = Picture("DebugPanel", root, Centre, new Vec2(0, 40), new Vec2(640, 700), Sprite(world, "ui/panel"));
        m.debugPanel = panel;
        var p = panel.rectTransform;
        Label("Title", p, Top, new Vec2(0, -60), new Vec2(560, 80), "DEBUG", 52, Ink);
        // Offsets run down from the panel's top edge; a step of 80 leaves 16 between the 64-high
        // rows.
        m.screenDelayToggle = Toggle("ScreenDelayToggle", p, new Vec2(0, -150), "Delay clear/failed +3 s");
        m.hideGameCanvasToggle = Toggle("HideGameCanvasToggle", p, new Vec2(0, -230), "Hide game canvas");
        m.hideConfettiToggle = Toggle("HideConfettiToggle", p, new Vec2(0, -310), "Hide confetti");
        m.resetSaveDataToggle = Toggle("ResetSaveDataToggle", p, new Vec2(0, -390), "Reset save data");

        // The caption spans -280 to -120 and the drop-down -110 to 270, so they share a row
        // without touching.
        Label("StageCaption", p, Top, new Vec2(-200, -480), new Vec2(160, 60), "Stage", 32, Ink, TextAnchor.MiddleLeft);
        m.stageNumDd = Dropdown("StageNumDd", p, new Vec2(80, -480), 380, 28);

        m.applyButton = Button("ApplyButton", p, Bottom, new Vec2(-200, 90), new Vec2(180, 84), Sprite(world, "ui/button_green"), "APPLY", 30);
        m.cancelButton = Button("CancelButton", p, Bottom, new Vec2(0, 90), new Vec2(180, 84), Sprite(world, "ui/button_orange"), "CANCEL", 30);
        m.resetButton = Button("ResetButton", p, Bottom, new Vec2(200, 90), new Vec2(180, 84), Sprite(world, "ui/button_blue"), "RESET", 30);
        m.sceneObject.AddComponent<BackKeyButton>().button = m.cancelButton;
        m.GetComponent<Canvas>()!.DefaultFocus = m.applyButton;
    }
}
