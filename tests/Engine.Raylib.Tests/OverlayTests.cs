namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class OverlayTests
{
    sealed class BigLabel : Component
    {
        readonly GuiStyle _style = new() { FontSize = 120, Alignment = TextAnchor.MiddleCenter, TextColor = new Rgba(0, 1, 0) };
        /// <summary>
        /// The rectangle fills the screen and the style centres the text, so the glyph lands on the
        /// panel in the middle.
        /// </summary>
        protected override void OnGUI() => World.Gui.Label(new GuiRect(0, 0, World.Screen.Width, World.Screen.Height), "@", _style);
    }

    /// <summary>
    /// Counts matches in a half-open region: x1 and y1 themselves are not read.
    /// </summary>
    static int CountPixels(Shot shot, Func<Rgba, bool> match, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) if (match(shot[x, y])) n++;
        return n;
    }

    /// <summary>A red cube in front of the camera, and a canvas for the test's UI over it.</summary>
    static (World World, SceneObject Canvas) CubeUnderACanvas()
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red);
        var canvas = UiObject.Create("Canvas", world: world);
        canvas.AddComponent<Canvas>();
        return (world, canvas);
    }

    [WindowFact]
    public void UiImage_CoversTheScene_AndGuiLabels_CoverTheUi()
    {
        var (world, canvas) = CubeUnderACanvas();
        var panel = UiObject.Create("Panel", canvas.RectTransform());
        panel.RectTransform().SizeDelta = new Vec2(400, 100);   // canvas units: 288 × 72 pixels on 540 × 960
        panel.AddComponent<Image>().Color = new Rgba(0, 0, 1);
        new SceneObject("Overlay", world).AddComponent<BigLabel>();

        var shot = Shot.Take(world, frames: 2);

        static bool Blue(Rgba c) => c.b > 0.9f && c.r < 0.1f && c.g < 0.1f;
        static bool Green(Rgba c) => c.g > 0.5f && c.r < 0.2f && c.b < 0.5f;
        static bool Red(Rgba c) => c.r > 0.3f && c.g < 0.1f && c.b < 0.1f;
        // The panel sits over the middle of the cube; the cube shows around it.
        Assert.True(Blue(shot[150, 480]), $"panel edge is {shot[150, 480]}");
        Assert.True(Red(shot[270, 420]), $"above the panel is {shot[270, 420]}");
        Assert.True(CountPixels(shot, Green, 200, 400, 340, 560) > 500, "the label's glyphs are drawn over the panel");
    }

    // Two UI images over a red cube: a full-screen one (opaque, or nearly) under a small opaque
    // one. An opaque cover leaves the scene and what lies under it undrawn, and everything after
    // it drawn; a nearly opaque one lets the cube show through.
    [WindowTheory]
    [InlineData(1f)]
    [InlineData(0.9f)]
    public void FullScreenImage_HidesTheSceneOnlyWhenOpaque_AndWhatComesAfterItStillShows(float alpha)
    {
        var (world, canvas) = CubeUnderACanvas();
        var cover = UiObject.Create("Cover", canvas.RectTransform());
        cover.RectTransform().AnchorMin = Vec2.Zero;
        cover.RectTransform().AnchorMax = Vec2.One;
        cover.RectTransform().SizeDelta = Vec2.Zero;
        cover.AddComponent<Image>().Color = new Rgba(0, 0, 1, alpha);
        var badge = UiObject.Create("Badge", canvas.RectTransform());
        badge.RectTransform().SizeDelta = new Vec2(100, 100);
        badge.AddComponent<Image>().Color = new Rgba(0, 1, 0);

        var shot = Shot.Take(world, frames: 2);

        var behind = shot[270, 400];
        if (alpha >= 1f) Assert.True(behind.b > 0.98f && behind.r < 0.02f, $"over the cube is {behind}");
        else Assert.True(behind.r > 0.03f && behind.b > 0.8f, $"over the cube is {behind}");
        Assert.True(shot[5, 5].b > 0.85f, $"the corner is {shot[5, 5]}");
        var c = shot.Center;
        Assert.True(c.g > 0.9f && c.r < 0.1f && c.b < 0.1f, $"the badge is {c}");
    }
}
