namespace Engine.Tests.UI;

/// <summary>
/// A small UI test bed: a world with a screen of the reference size (so canvas units are screen
/// pixels unless a test resizes it), one canvas, one event system, and helpers to place elements
/// and script pointers.
/// </summary>
sealed class UiScene
{
    public World World { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public EventSystem Events { get; }

    public UiScene(int width = 750, int height = 1334)
    {
        World = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        Host = new HeadlessHost(World);
        Canvas = NewCanvas("Canvas");
        Events = new SceneObject("EventSystem", World).AddComponent<EventSystem>();
    }

    public RectTransform CanvasRect => Canvas.RectTransform();

    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var c = UiObject.Create(name, null, World).AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A centred element of the given size whose pivot sits at (x, y) canvas units from its parent's centre.</summary>
    public RectTransform Rect(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rt = UiObject.Create(name, parent ?? CanvasRect).RectTransform();
        rt.SizeDelta = new Vec2(width, height);
        rt.AnchoredPosition = new Vec2(x, y);
        return rt;
    }

    public Image Image(string name, float x, float y, float width, float height, RectTransform? parent = null) =>
        Rect(name, x, y, width, height, parent).sceneObject.AddComponent<Image>();

    /// <summary>A button with its image; counts its clicks in the returned counter.</summary>
    public (Button Button, Counter Clicks) Button(string name, float x, float y, float width = 200, float height = 80, RectTransform? parent = null)
    {
        var image = Image(name, x, y, width, height, parent);
        var button = image.AddComponent<Button>();
        var clicks = new Counter();
        button.OnClick.AddListener(() => clicks.Count++);
        return (button, clicks);
    }

    public static Vec2 CenterOf(Component c) => UiLayout.GetScreenQuad(c.RectTransform()).Center;

    /// <summary>Press and release at one screen point within one frame.</summary>
    public void Click(Vec2 at, int pointer = 0)
    {
        World.Input.PushDown(at, pointer);
        World.Input.PushUp(at, pointer);
        Host.Frame();
    }

    public void Click(Component c, int pointer = 0) => Click(CenterOf(c), pointer);

    public void Down(Vec2 at, int pointer = 0) { World.Input.PushDown(at, pointer); Host.Frame(); }
    public void Move(Vec2 to, int pointer = 0) { World.Input.PushMove(to, pointer); Host.Frame(); }
    public void Up(Vec2 at, int pointer = 0) { World.Input.PushUp(at, pointer); Host.Frame(); }
}

sealed class Counter
{
    public int Count;
}
