using Game.Shell;
using Game.Widgets;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>The daily-bonus screen: the wheel with its pointer, the collect buttons and the flying coin.</summary>
internal static class LoginCanvasLayout
{
    static readonly int[] CoinCounts = [10, 50, 20, 100, 30, 200, 40, 500];
    static readonly Vec2 WheelAt = new(0, 20);
    /// <summary>The shade starts below the top bar, so the level label under the bar is shaded whole.</summary>
    const float TopBarDepth = GameCanvasManager.TopBarDepth;
    /// <summary>The pointer's tip rests on the rim, above the winning label (labels end 288 units out).</summary>
    const float PointerAbove = 336;

    public static LoginCanvasManager Build(World world, Transform parent, RectTransform coinTarget)
    {
        var (manager, root) = Screen<LoginCanvasManager>(world, "LoginCanvas", parent, 20);

        // The shade leaves the top bar clear, so the coin is seen landing on the counter.
        var shade = Cover("Shade", root, Shade with { a = 0.9f });
        shade.rectTransform.SizeDelta = new Vec2(0, -TopBarDepth);
        shade.rectTransform.AnchoredPosition = new Vec2(0, -TopBarDepth / 2);

        // The title stands on a solid plate over the level caption, so no other text shows through it.
        var plate = Picture("TitlePlate", root, Top, new Vec2(0, -212), new Vec2(640, 116), Sprite(world, "ui/panel"), Rgba.FromHex("#1B2247"));
        plate.RaycastTarget = false;
        Label("Title", root, Top, new Vec2(0, -220), new Vec2(520, 88), "DAILY BONUS", 72, Rgba.FromHex("#FFD166"));
        var wheel = Picture("Wheel", root, Centre, WheelAt, new Vec2(1000, 1000), Sprite(world, "ui/wheel"));
        wheel.transform.LocalScale = new Vec3(0.6f, 0.6f, 1f);
        wheel.RaycastTarget = false;
        var pointer = Picture("Pointer", root, Centre, WheelAt + new Vec2(0, PointerAbove), new Vec2(72, 88), Sprite(world, "ui/wheel_pointer"));
        pointer.RaycastTarget = false;

        manager.wheelImage = wheel;
        manager.bonusCountTextPiece = new Template("BonusCountText", w =>
        {
            var label = UiObject.Create("BonusCountText", null, w);
            var rt = label.RectTransform();
            rt.SizeDelta = new Vec2(220, 110);
            var text = label.AddComponent<Text>();
            text.FontSize = 64;
            text.Color = Ink;
            text.Alignment = TextAnchor.MiddleCenter;
            text.RaycastTarget = false;
            return label;
        });
        manager.coinCounts = CoinCounts;

        manager.claimButton = Button("ClaimButton", root, Bottom, new Vec2(0, 322), new Vec2(360, 110), Sprite(world, "ui/button_green"), "CLAIM");
        manager.rewardVideoButton = Button("RewardVideoButton", root, Bottom, new Vec2(0, 188), new Vec2(360, 110), Sprite(world, "ui/button_purple"), "x3 REWARD", 40);
        // Beside the title rather than at the window's corner, so it stays by the wheel in a wide window.
        manager.closeButton = Button("CloseButton", root, Top, new Vec2(305, -220), new Vec2(90, 90), Sprite(world, "ui/icon_close"));
        manager.sceneObject.AddComponent<BackKeyButton>().button = manager.closeButton;
        manager.GetComponent<Canvas>()!.DefaultFocus = manager.claimButton;

        var coin = Picture("Coin", root, Centre, WheelAt, new Vec2(96, 96), Sprite(world, "ui/coin"));
        coin.RaycastTarget = false;
        var flight = coin.sceneObject.AddComponent<CoinGetAnim>();
        flight.targetRT = coinTarget;
        manager.coinGetAnim = flight;
        return manager;
    }
}
