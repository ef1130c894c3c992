/*
 * Checks what the immediate GUI records when components draw labels from OnGUI. A pass calls OnGUI
 * on active components, and world.Gui.Labels then holds that pass's labels, started by the host
 * each frame or by RunGuiPass directly.
 */
namespace Engine.Tests.UI;

public class ImmediateGuiTests
{
    sealed class Overlay : Component
    {
        public readonly GuiStyle Style = new() { FontSize = 58, Alignment = TextAnchor.LowerRight, TextColor = Rgba.Red };
        public int Passes;

        protected internal override void OnGUI()
        {
            // The count goes into the label text, which shows which pass a recorded label came
            // from.
            Passes++;
            World.Gui.Label(new GuiRect(0, 75, World.Screen.Width, 46), $"pass {Passes}", Style);
        }
    }

    [Fact]
    public void GuiPass_RecordsTheLabelsOfTheLastPassOnly_WithTheStyleAsItWas()
    {
        var world = new World(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 2340 });
        var host = new HeadlessHost(world) { RunGuiPass = true };
        var overlay = new SceneObject("fps", world).AddComponent<Overlay>();

        // Two frames give two passes; a single label reading "pass 2" shows that the first pass's
        // label was dropped.
        host.RunFrames(2);
        overlay.Style.TextColor = Rgba.White; // changing the style later does not repaint what was recorded

        var label = Assert.Single(world.Gui.Labels);
        Assert.Equal(new GuiLabel(new GuiRect(0, 75, 1080, 46), "pass 2", 58, TextAnchor.LowerRight, Rgba.Red), label);
    }

    [Fact]
    public void LabelOutsideTheGuiPass_IsAnError_AndRecordsNothing()
    {
        using var cap = Log.BeginCapture();
        var world = new World();
        // Called with no pass running, so the label is refused and logged; the pass that follows
        // must not pick it up either.
        world.Gui.Label(new GuiRect(0, 0, 10, 10), "stray", new GuiStyle());
        world.RunGuiPass();
        Assert.Empty(world.Gui.Labels);
        Assert.Single(cap.Messages(LogLevel.Error));
    }

    [Fact]
    public void InactiveComponent_DrawsNoLabel()
    {
        var world = new World();
        var overlay = new SceneObject("fps", world).AddComponent<Overlay>();
        // Deactivated before any pass has run, so an empty list means that OnGUI's label was never
        // recorded.
        overlay.sceneObject.SetActive(false);
        world.RunGuiPass();
        Assert.Empty(world.Gui.Labels);
    }
}
