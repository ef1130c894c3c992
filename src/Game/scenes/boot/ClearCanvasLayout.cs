using Game.Common;
using Game.Shell;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>The stage-clear screen: the verdict, the development-only placeholder and the next button, over the confetti.</summary>
internal static class ClearCanvasLayout
{
    public static ClearCanvasManager Build(World world, Transform parent)
    {
        var (manager, root) = Screen<ClearCanvasManager>(world, "ClearCanvas", parent, 10);
        // Placed each frame beside or around the picture (see ClearFraming), never over it.
        manager.title = Label("Title", root, Centre, Vec2.Zero, new Vec2(ClearFraming.TitleWidth, ClearFraming.TitleHeight), "CLEAR!", 130, Rgba.FromHex("#FFD166")).rectTransform;
        // The line sits on its own shade, so it reads on any backdrop.
        var back = Picture("SubtitleBack", root, Centre, Vec2.Zero, new Vec2(560, ClearFraming.SubtitleHeight), Sprite(world, "ui/panel"), Shade);
        back.RaycastTarget = false;
        Label("Subtitle", back.rectTransform, Centre, Vec2.Zero, new Vec2(700, ClearFraming.SubtitleHeight), "The picture is complete", 40);
        manager.subtitle = back.rectTransform;
        manager.dummyRectangleImage = Picture("DummyRectangleImage", root, Centre, new Vec2(0, -60), new Vec2(600, 420), null,
            new Rgba(0.55f, 0.6f, 0.68f, 0.8f));
        Label("DummyCaption", manager.dummyRectangleImage.rectTransform, Centre, Vec2.Zero, new Vec2(560, 80), "PLACEHOLDER (dev)", 34, Ink);
        manager.nextButton = Button("NextButton", root, Bottom, new Vec2(0, 300), new Vec2(360, ClearFraming.NextHeight), Sprite(world, "ui/button_green"), "NEXT");
        manager.Place(world.Screen.Width, world.Screen.Height);
        return manager;
    }
}
