/*
 * Checks the drawing order of the three layers in a real window: scene, then UI, then
 * immediate-mode labels. One world holds a red cube, a blue panel over its middle and a large
 * green glyph over both. Shot.Take renders it, and single pixels or a count over a region show
 * which layer ended on top.
 */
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

    [WindowFact]
    public void UiImage_CoversTheScene_AndGuiLabels_CoverTheUi()
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red);
        var canvas = UiObject.Create("Canvas", world: world);
        canvas.AddComponent<Canvas>();
        var panel = UiObject.Create("Panel", canvas.RectTransform());
        panel.RectTransform().SizeDelta = new Vec2(400, 100);   // canvas units: 288 × 72 pixels on 540 × 960
        panel.AddComponent<Image>().Color = new Rgba(0, 0, 1);
        new SceneObject("Overlay", world).AddComponent<BigLabel>();

        var shot = Shot.Take(world, frames: 2);

        // These are ranges, not exact colours, so shaded or blended pixels can still match.
        static bool Blue(Rgba c) => c.b > 0.9f && c.r < 0.1f && c.g < 0.1f;
        static bool Green(Rgba c) => c.g > 0.5f && c.r < 0.2f && c.b < 0.5f;
        static bool Red(Rgba c) => c.r > 0.3f && c.g < 0.1f && c.b < 0.1f;
        // The panel sits over the middle of the cube; the cube shows around it.
        Assert.True(Blue(shot[150, 480]), $"panel edge is {shot[150, 480]}");
        // The 72-pixel-high panel is centred on y = 480 and spans 444 to 516, so y = 420 lies
        // above it.
        Assert.True(Red(shot[270, 420]), $"above the panel is {shot[270, 420]}");
        Assert.True(CountPixels(shot, Green, 200, 400, 340, 560) > 500, "the label's glyphs are drawn over the panel");
    }
}
