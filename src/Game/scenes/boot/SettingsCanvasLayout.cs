/*
 * Builds the settings screen and returns its manager holding the switches, sliders, window size
 * list and back button. Controls are children of the panel and placed from its top edge, except
 * the back button, which is placed from the bottom. Their values are not set here.
 */
using Game.Shell;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>The settings screen: a panel of switches and sliders over the dimmed game, back at its foot.</summary>
internal static class SettingsCanvasLayout
{
    /// <summary>
    /// One above the pause screen, 36, so settings opened from there cover it.
    /// </summary>
    public const int SortingOrder = PauseCanvasLayout.SortingOrder + 1;
    const float SliderWidth = 420;

    public static SettingsCanvasManager Build(World world, Transform parent)
    {
        var (m, root) = Screen<SettingsCanvasManager>(world, "SettingsCanvas", parent, SortingOrder);
        Cover("Shade", root, Shade with { a = 0.85f });
        var panel = Picture("Panel", root, Centre, new Vec2(0, 0), new Vec2(660, 1180), Sprite(world, "ui/panel"));
        var p = panel.rectTransform;
        Label("Title", p, Top, new Vec2(0, -70), new Vec2(600, 90), "SETTINGS", 64, Ink);

        m.seToggle = Toggle("SoundEffectsToggle", p, new Vec2(0, -170), "Sound effects");
        // Each slider sits 70 below its switch; shifted by 40, it spans -170 to 250 inside the
        // 660-wide panel.
        m.seSlider = Slider("SoundEffectsVolume", p, new Vec2(40, -240), SliderWidth);
        m.musicToggle = Toggle("MusicToggle", p, new Vec2(0, -320), "Music");
        m.musicSlider = Slider("MusicVolume", p, new Vec2(40, -390), SliderWidth);
        m.vibrationToggle = Toggle("VibrationToggle", p, new Vec2(0, -470), "Vibration");
        m.shakeToggle = Toggle("ScreenShakeToggle", p, new Vec2(0, -550), "Screen shake");
        m.reduceMotionToggle = Toggle("ReduceMotionToggle", p, new Vec2(0, -630), "Reduce motion");
        m.fullscreenToggle = Toggle("FullscreenToggle", p, new Vec2(0, -710), "Fullscreen");

        Label("WindowSizeCaption", p, Top, new Vec2(-170, -800), new Vec2(220, 60), "Window size", 32, Ink, TextAnchor.MiddleLeft);
        // The list spans -40 to 260 beside a caption ending at -60; both fit the 560-wide focus
        // row below, which runs from -280 to 280.
        m.windowSizeDd = Dropdown("WindowSizeDd", p, new Vec2(110, -800), 300, 30);
        // Like a switch's, the ring goes round the caption too, so up and down meet it in the column.
        m.windowSizeDd.FocusFrame = Node("WindowSizeRow", p, Top, new Vec2(0, -800), new Vec2(560, 64));

        m.backButton = Button("BackButton", p, Bottom, new Vec2(0, 110), new Vec2(360, 120), Sprite(world, "ui/button_green"), "BACK");
        m.sceneObject.AddComponent<BackKeyButton>().button = m.backButton;
        return m;
    }
}
