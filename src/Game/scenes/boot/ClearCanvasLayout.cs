using Engine;
using static Game.UiBuild;

namespace Game;

/// <summary>The stage-clear screen: the verdict, the development-only placeholder and the next button, over the confetti.</summary>
internal static class ClearCanvasLayout
{
    public static ClearCanvasManager Build(World world, Transform parent)
    {
        var (manager, root) = Screen<ClearCanvasManager>(world, "ClearCanvas", parent, 10);
        Label("Title", root, Centre, new Vec2(0, 330), new Vec2(720, 150), "CLEAR!", 130, Rgba.FromHex("#FFD166"));
        // The picture's balls are often pale: the white line sits on its own shade to stay readable.
        var back = Picture("SubtitleBack", root, Centre, new Vec2(0, 220), new Vec2(560, 70), Sprite(world, "ui/panel"), Shade);
        back.RaycastTarget = false;
        Label("Subtitle", root, Centre, new Vec2(0, 220), new Vec2(700, 70), "The picture is complete", 40);
        manager.dummyRectangleImage = Picture("DummyRectangleImage", root, Centre, new Vec2(0, -60), new Vec2(600, 420), null,
            new Rgba(0.55f, 0.6f, 0.68f, 0.8f));
        Label("DummyCaption", manager.dummyRectangleImage.rectTransform, Centre, Vec2.Zero, new Vec2(560, 80), "PLACEHOLDER (dev)", 34, Ink);
        manager.nextButton = Button("NextButton", root, Bottom, new Vec2(0, 300), new Vec2(360, 120), Sprite(world, "ui/button_green"), "NEXT");
        return manager;
    }
}
