using Game.Settings;
using Game.Shell;
using Game.Widgets;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>The in-game screen: switches and coins along the top, the level under them, the level map and retry at the top right.</summary>
internal static class GameCanvasLayout
{
    const float TopBarDepth = GameCanvasManager.TopBarDepth;
    /// <summary>The switches and the settings button, three abreast left of the coin counter.</summary>
    const float SwitchSize = 88;

    /// <summary>The coin counter's distance below the top edge; it is centre-anchored because the flying coin targets its icon.</summary>
    const float BarBelowTop = 90;
    /// <summary>Where that sits on the reference screen, until the first layout pins it.</summary>
    const float BarY = 667 - BarBelowTop;

    public static (GameCanvasManager Manager, RectTransform CoinTarget) Build(World world, Transform parent)
    {
        var (manager, root) = Screen<GameCanvasManager>(world, "GameCanvas", parent, 0);
        // The buttons sit in a bar as wide as the portrait reference, over the board: in a landscape
        // window they stay by the board rather than off in the window's far corners.
        var topBar = Node("TopBar", root, Top, new Vec2(0, -TopBarDepth / 2), new Vec2(CanvasScaler.DefaultReferenceResolution.X, TopBarDepth));

        manager.stageNumText = Label("StageNumText", root, Top, new Vec2(0, -205), new Vec2(600, 100), "LEVEL 001", 68);
        manager.pictureNameText = Label("PictureNameText", root, Top, new Vec2(0, -268), new Vec2(640, 44), "", 32, Rgba.FromHex("#C9D1F2"));
        manager.retryButton = Button("RetryButton", topBar, TopRight, new Vec2(-80, -90), new Vec2(110, 110), Sprite(world, "ui/icon_retry"));
        manager.mapButton = Button("MapButton", topBar, TopRight, new Vec2(-195, -90), new Vec2(100, 100), Sprite(world, "ui/icon_map"));

        Switch<SwitchSEButtonController>(world, topBar, "SwitchSEButton", new Vec2(64, -90), "ui/icon_sound_on", "ui/icon_sound_off");
        Switch<SwitchVibrationButtonController>(world, topBar, "SwitchVibrationButton", new Vec2(160, -90), "ui/icon_vibration_on", "ui/icon_vibration_off");
        manager.settingsButton = Button("SettingsButton", topBar, TopLeft, new Vec2(256, -90), new Vec2(SwitchSize, SwitchSize), Sprite(world, "ui/icon_settings"));

        // Space and a gamepad's A flip the flippers here: the bar's focus shows only once an arrow or Tab asks for it.
        var canvas = manager.GetComponent<Canvas>()!;
        canvas.FocusWaitsForKeys = true;
        canvas.DefaultFocus = manager.settingsButton;
        manager.sceneObject.AddComponent<PauseOnBack>();

        // The counter sits between the switches and settings on the left and the map and retry buttons on the right
        // (on the narrowest screen, 750 units: they end at 300 and start at 505).
        var bar = Picture("CoinCounter", root, Centre, new Vec2(34, BarY), new Vec2(170, 76), Sprite(world, "ui/panel"), Shade);
        bar.RaycastTarget = false;
        var icon = Picture("CoinIcon", root, Centre, new Vec2(-35, BarY), new Vec2(64, 64), Sprite(world, "ui/coin"));
        icon.RaycastTarget = false;
        bar.sceneObject.AddComponent<PinToTop>().below = BarBelowTop;
        icon.sceneObject.AddComponent<PinToTop>().below = BarBelowTop;
        var view = bar.sceneObject.AddComponent<CoinCountView>();
        view.coinCountText = Label("CoinCountText", bar.rectTransform, Centre, new Vec2(21, 2), new Vec2(108, 70), "0", 42,
            Rgba.FromHex("#FFD166"), TextAnchor.MiddleRight);
        manager.coinCountView = view;
        return (manager, icon.rectTransform);
    }

    static void Switch<T>(World world, RectTransform root, string name, Vec2 position, string on, string off) where T : SwitchButtonController, new()
    {
        var button = Button(name, root, TopLeft, position, new Vec2(SwitchSize, SwitchSize), Sprite(world, on));
        var sw = button.sceneObject.AddComponent<T>();
        sw.onSprite = Sprite(world, on);
        sw.offSprite = Sprite(world, off);
    }
}
