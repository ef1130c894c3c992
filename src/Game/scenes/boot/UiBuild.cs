using Game.Shell;

namespace Game.Scenes.Boot;

/// <summary>Small builders for the boot scene's canvases: every element is centred on its own point, sized in canvas units.</summary>
internal static class UiBuild
{
    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 Centre = new(0.5f, 0.5f);
    public static readonly Vec2 Bottom = new(0.5f, 0f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);

    public static readonly Rgba Ink = Rgba.FromHex("#2B2D42");
    public static readonly Rgba Shade = new(0.05f, 0.06f, 0.12f, 0.72f);

    /// <summary>A root canvas under <paramref name="parent"/>, drawn above lower <paramref name="sortingOrder"/>s.</summary>
    public static Canvas Canvas(World world, string name, Transform parent, int sortingOrder)
    {
        var o = UiObject.Create(name, null, world);
        o.transform.SetParent(parent, false);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // Every screen is laid out on the portrait reference; expanding keeps all of it on screen in any window shape.
        o.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>
    /// A root canvas carrying its screen's manager, and the full-size content node to lay out in
    /// (the screen shake moves the content, never the canvas).
    /// </summary>
    public static (T Manager, RectTransform Root) Screen<T>(World world, string name, Transform parent, int sortingOrder) where T : BaseCanvasManager, new()
    {
        var canvas = Canvas(world, name, parent, sortingOrder);
        var content = UiObject.Create("Content", canvas.RectTransform()).RectTransform();
        content.Stretch();
        ScreenShaker.Targets.Add(content);
        return (canvas.sceneObject.AddComponent<T>(), content);
    }

    public static RectTransform Node(string name, RectTransform parent, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var rt = UiObject.Create(name, parent).RectTransform();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = Centre;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A full-size child that covers its parent.</summary>
    public static Image Cover(string name, RectTransform parent, Rgba colour)
    {
        var rt = UiObject.Create(name, parent).RectTransform();
        rt.Stretch();
        var image = rt.sceneObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    public static Image Picture(string name, RectTransform parent, Vec2 anchor, Vec2 position, Vec2 size, Sprite? sprite, Rgba? colour = null)
    {
        var image = Node(name, parent, anchor, position, size).sceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour ?? Rgba.White;
        return image;
    }

    public static Text Label(string name, RectTransform parent, Vec2 anchor, Vec2 position, Vec2 size, string content, int fontSize,
        Rgba? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent, anchor, position, size).sceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = colour ?? Rgba.White;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A picture that is a button, with an optional caption over it.</summary>
    public static Button Button(string name, RectTransform parent, Vec2 anchor, Vec2 position, Vec2 size, Sprite? sprite,
        string? caption = null, int fontSize = 44, Rgba? face = null)
    {
        var image = Picture(name, parent, anchor, position, size, sprite, face);
        var button = image.sceneObject.AddComponent<Button>();
        if (caption is not null) Label("Caption", image.rectTransform, Centre, new Vec2(0, 4), size, caption, fontSize);
        return button;
    }

    /// <summary>A switch row: a box with a tick on the left, its caption beside it.</summary>
    public static Toggle Toggle(string name, RectTransform parent, Vec2 position, string caption)
    {
        var row = Node(name, parent, Top, position, new Vec2(560, 64));
        var box = Picture("Box", row, new Vec2(0f, 0.5f), new Vec2(32, 0), new Vec2(56, 56), null, Rgba.FromHex("#C9D1DE"));
        var tick = Picture("Tick", box.rectTransform, Centre, Vec2.Zero, new Vec2(36, 36), null, Rgba.FromHex("#3BC46B"));
        tick.RaycastTarget = false;
        var toggle = box.sceneObject.AddComponent<Toggle>();
        toggle.Checkmark = tick;
        // The focus ring goes round the caption too: the whole row is the switch to the player.
        toggle.FocusFrame = row;
        Label("Caption", row, new Vec2(0f, 0.5f), new Vec2(320, 0), new Vec2(460, 64), caption, 32, Ink, TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>A drop-down box, its caption inside at the left.</summary>
    public static Dropdown Dropdown(string name, RectTransform parent, Vec2 position, float width, int fontSize)
    {
        var box = Picture(name, parent, Top, position, new Vec2(width, 64), null, Rgba.FromHex("#EDF2F4"));
        var dropdown = box.sceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = Label("Caption", box.rectTransform, Centre, Vec2.Zero, new Vec2(width - 30, 60), "", fontSize, Ink, TextAnchor.MiddleLeft);
        return dropdown;
    }

    /// <summary>A horizontal slider: a track, the fill up to the value and a round handle at it.</summary>
    public static Slider Slider(string name, RectTransform parent, Vec2 position, float width)
    {
        var track = Picture(name, parent, Top, position, new Vec2(width, 24), null, Rgba.FromHex("#C9D1DE"));
        var slider = track.sceneObject.AddComponent<Slider>();
        var fill = UiObject.Create("Fill", track.rectTransform).RectTransform();
        fill.Stretch();
        var fillImage = fill.sceneObject.AddComponent<Image>();
        fillImage.Color = Rgba.FromHex("#3A86FF");
        fillImage.RaycastTarget = false;
        var handle = Picture("Handle", track.rectTransform, Centre, Vec2.Zero, new Vec2(44, 56), Sprite(track.World, "ui/panel"), Rgba.FromHex("#2B2D42"));
        handle.RaycastTarget = false;
        slider.FillRect = fill;
        slider.HandleRect = handle.rectTransform;
        // The track is thin: a taller, invisible strip around it catches the pointer.
        var grip = Picture("Grip", track.rectTransform, Centre, Vec2.Zero, new Vec2(width, 64), null, Rgba.Clear);
        return slider;
    }

    public static Sprite? Sprite(World world, string path) => world.Resources.Load<Sprite>(path);
}
