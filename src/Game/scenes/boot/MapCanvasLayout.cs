using Game.Shell;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>
/// The level map: a title bar (the count of finished pictures, the close button), the scrolling
/// list of tiles under it across the whole width, and a thin band at the bottom. The bars are
/// drawn over the list, so tiles scrolled under them are hidden and cannot be pressed there.
/// </summary>
internal static class MapCanvasLayout
{
    /// <summary>The title bar's depth below the top edge, canvas units.</summary>
    public const float HeaderDepth = 220;
    public const float FooterHeight = 24;

    static readonly Rgba Backdrop = Rgba.FromHex("#1B1F3B");
    static readonly Rgba Bar = Rgba.FromHex("#272C52");

    public static MapCanvasManager Build(World world, Transform parent)
    {
        var (manager, root) = Screen<MapCanvasManager>(world, "MapCanvas", parent, 15);
        Cover("Backdrop", root, Backdrop);

        var list = UiObject.Create("TileList", root).RectTransform();
        list.Stretch();
        list.SizeDelta = new Vec2(0, -(HeaderDepth + FooterHeight));
        list.AnchoredPosition = new Vec2(0, (FooterHeight - HeaderDepth) / 2);
        // A clear backing takes drags that start between the tiles.
        list.sceneObject.AddComponent<Image>().Color = Rgba.Clear;
        var content = UiObject.Create("Tiles", list).RectTransform();
        content.AnchorMin = new Vec2(0, 1);
        content.AnchorMax = new Vec2(1, 1);
        content.Pivot = new Vec2(0.5f, 1);
        content.SizeDelta = Vec2.Zero;
        content.AnchoredPosition = Vec2.Zero;
        var scroll = list.sceneObject.AddComponent<MapScroll>();
        scroll.content = content;
        manager.scroll = scroll;

        manager.tileBuilder = content => Tile(world, content);

        var header = Cover("TitleBar", root, Bar);
        header.rectTransform.AnchorMin = new Vec2(0, 1);
        header.rectTransform.SizeDelta = new Vec2(0, HeaderDepth);
        header.rectTransform.Pivot = new Vec2(0.5f, 1);
        header.rectTransform.AnchoredPosition = Vec2.Zero;
        Label("Title", root, Top, new Vec2(0, -85), new Vec2(420, 90), "LEVELS", 72, Rgba.FromHex("#FFD166"));
        manager.countText = Label("CountText", root, Top, new Vec2(0, -168), new Vec2(520, 50), "", 32, Rgba.FromHex("#C9D1F2"));
        manager.closeButton = Button("CloseButton", root, TopRight, new Vec2(-80, -90), new Vec2(100, 100), Sprite(world, "ui/icon_close"));

        var footer = Cover("BottomBand", root, Backdrop);
        footer.rectTransform.AnchorMax = new Vec2(1, 0);
        footer.rectTransform.SizeDelta = new Vec2(0, FooterHeight);
        footer.rectTransform.Pivot = new Vec2(0.5f, 0);
        footer.rectTransform.AnchoredPosition = Vec2.Zero;
        return manager;
    }

    /// <summary>One tile: a face (the button) with the picture inset above the level's number; the map sizes it.</summary>
    static MapTile Tile(World world, RectTransform content)
    {
        var face = Picture("MapTile", content, new Vec2(0, 1), Vec2.Zero, new Vec2(200, 250), Sprite(world, "ui/panel"));
        var tile = face.sceneObject.AddComponent<MapTile>();
        tile.face = face;
        tile.button = face.sceneObject.AddComponent<Button>();
        const float inset = 12, label = MapGrid.LabelHeight;

        var picture = UiObject.Create("Picture", face.rectTransform).RectTransform();
        picture.Stretch();
        picture.SizeDelta = new Vec2(-2 * inset, -(label + 2 * inset));
        picture.AnchoredPosition = new Vec2(0, label / 2);
        var image = picture.sceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        tile.picture = image;

        var lockIcon = Picture("Lock", face.rectTransform, Centre, new Vec2(0, label / 2), new Vec2(96, 96), Sprite(world, "ui/icon_lock"));
        lockIcon.RaycastTarget = false;
        tile.lockIcon = lockIcon;
        tile.playText = Label("PlayText", face.rectTransform, Centre, new Vec2(0, label / 2), new Vec2(200, 80), "PLAY", 52);
        tile.numberText = Label("NumberText", face.rectTransform, Bottom, new Vec2(0, label / 2 + 4), new Vec2(200, label), "", 36, Ink);
        return tile;
    }
}
