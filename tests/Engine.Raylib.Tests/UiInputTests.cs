/*
 * Checks that a mouse click travels from raylib's input to a UI button's handler, and only when it
 * lands on the button. Each test builds a canvas, a button and an event system, then Shot.Take
 * runs eight frames while its callback moves, presses and releases the mouse. The picture is
 * ignored; the captured click counter is the result.
 */
namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class UiInputTests
{
    static Button AddButton(World world, RectTransform canvas, Vec2 size)
    {
        var o = UiObject.Create("Button", canvas);
        o.RectTransform().SizeDelta = size;
        o.AddComponent<Image>().Color = Rgba.White;
        return o.AddComponent<Button>();
    }

    static RectTransform AddCanvas(World world)
    {
        var o = UiObject.Create("Canvas", world: world);
        o.AddComponent<Canvas>();
        return o.RectTransform();
    }

    [WindowFact]
    public void ScriptedClick_RunsButtonHandlerOnce_ThroughRealInput_WithSecondEventSystemHidden()
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        var canvas = AddCanvas(world);
        var button = AddButton(world, canvas, new Vec2(300, 150));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        new SceneObject("EventSystem", world).AddComponent<EventSystem>();
        // Deactivated before the first frame runs. The count of exactly 1 below shows that its
        // presence neither blocks the click nor doubles it.
        var hidden = new SceneObject("HiddenEventSystem", world);
        hidden.AddComponent<EventSystem>();
        hidden.SetActive(false);
        // The middle of the 540 × 960 window, where the button sits.
        var centre = new Vec2(270, 480);

        Shot.Take(world, frames: 8, onFrameStart: frame =>
        {
            // Move, press and release fall in separate frames, so that each state is seen by a
            // frame of its own.
            if (frame == 2) ScriptedMouse.MoveTo(centre);
            if (frame == 4) ScriptedMouse.Press();
            if (frame == 6) ScriptedMouse.Release();
        });

        Assert.Equal(1, clicks);
    }

    [WindowFact]
    public void ScriptedClick_BesideButton_DoesNotRunHandler()
    {
        var world = TestScene.NewWorld();
        var canvas = AddCanvas(world);
        var button = AddButton(world, canvas, new Vec2(300, 150));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        new SceneObject("EventSystem", world).AddComponent<EventSystem>();

        Shot.Take(world, frames: 8, onFrameStart: frame =>
        {
            // At 0.72 pixels per canvas unit the button covers about x 162 to 378 and y 426 to
            // 534, so (40, 40) misses it.
            if (frame == 2) ScriptedMouse.MoveTo(new Vec2(40, 40));
            if (frame == 4) ScriptedMouse.Press();
            if (frame == 6) ScriptedMouse.Release();
        });

        Assert.Equal(0, clicks);
    }
}
