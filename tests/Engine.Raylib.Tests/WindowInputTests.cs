/*
 * Drives a real window with scripted mouse and key input and checks what game code receives. A
 * test builds a world, runs it through Shot.Take or a WindowHost with a callback that injects
 * input on chosen frame numbers, and asserts once the run has returned. Input enters by two
 * routes: ScriptedInput for presses held over several frames, and GlfwButton or GlfwKey, which
 * call GLFW's native entry so that a press and its release can fall inside one frame. Click
 * handlers and KeyLog components only collect during the run.
 */
namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowInputTests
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
        var hidden = new SceneObject("HiddenEventSystem", world);
        hidden.AddComponent<EventSystem>();
        // Inactive before the first frame: if this second EventSystem handled the click too, the
        // count below could reach 2.
        hidden.SetActive(false);
        var centre = new Vec2(270, 480);

        Shot.Take(world, frames: 8, onFrameStart: frame =>
        {
            // The pointer rests on the button before the press, and the press is held for two
            // frames, so frame-by-frame polling can see each state.
            if (frame == 2) ScriptedInput.MoveTo(centre);
            if (frame == 4) ScriptedInput.Press();
            if (frame == 6) ScriptedInput.Release();
        });

        Assert.Equal(1, clicks);
    }

    /// <summary>A 300 × 150 button in the middle of the window and the number of its clicks so far.</summary>
    static (World World, Func<int> Clicks) ButtonScene()
    {
        var world = TestScene.NewWorld();
        var button = AddButton(world, AddCanvas(world), new Vec2(300, 150));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        new SceneObject("EventSystem", world).AddComponent<EventSystem>();
        // The count goes back as a function because the handler keeps raising the captured local
        // after this method returns; a plain int would stay 0.
        return (world, () => clicks);
    }

    // GLFW's own entry for a button event, as its X11 code calls it: the whole real path from there on.
    static unsafe void GlfwButton(bool down)
    {
        // The function is looked up by name at run time, and a result of 0 means it was not found.
        // Skip.If then throws, so the call through the pointer is not reached.
        nint input = NativeSymbols.Find("_glfwInputMouseClick");
        Skip.If(input == 0, "raylib's GLFW symbols cannot be found in this build");
        ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)input)((nint)global::Raylib_cs.Raylib.GetWindowHandle(), 0, down ? 1 : 0, 0);
    }

    /// <summary>
    /// SkippableFact rather than WindowFact, because GlfwButton may skip while the test is running,
    /// and the exception from Skip.If counts as a skip only under this attribute. The display check
    /// is therefore made by hand.
    /// </summary>
    [SkippableFact]
    public void ClicksWhosePressAndReleaseFallInOneFrame_AreEachHeard()
    {
        Skip.IfNot(Display.Available, Display.SkipReason);
        var (world, clicks) = ButtonScene();

        bool hooked = false;
        Shot.Take(world, frames: 12, onFrameStart: frame =>
        {
            // Sampled while the window runs; one frame that sees the hook is enough. Without this
            // check the clicks might have come by some other route.
            hooked |= ButtonEvents.Installed;
            if (frame == 2) ScriptedInput.MoveTo(new Vec2(270, 480));
            // Three press and release pairs, each complete before the frame goes on. Polling the
            // button's state once a frame would find it up each time and count 0 clicks instead of
            // 3.
            if (frame is 4 or 6 or 8)
            {
                GlfwButton(down: true);
                GlfwButton(down: false);
            }
        });

        Assert.True(hooked);
        Assert.Equal(3, clicks());
    }

    [WindowFact]
    public void ScriptedClick_BesideButton_DoesNotRunHandler()
    {
        var (world, clicks) = ButtonScene();

        Shot.Take(world, frames: 8, onFrameStart: frame =>
        {
            // In a 540 × 960 window the centred button spans about x 120 to 420 and y 405 to 555,
            // so this point is well outside it.
            if (frame == 2) ScriptedInput.MoveTo(new Vec2(40, 40));
            if (frame == 4) ScriptedInput.Press();
            if (frame == 6) ScriptedInput.Release();
        });

        Assert.Equal(0, clicks());
    }

    sealed class KeyLog : Component
    {
        public readonly List<string> Seen = new();
        protected override void Update()
        {
            // Down is tested before up, so a tap reported whole in one frame is still logged in
            // its true order.
            if (World.Input.GetKeyDown(Key.Space)) Seen.Add("down");
            if (World.Input.GetKeyUp(Key.Space)) Seen.Add("up");
        }
    }

    [WindowFact]
    public void SpaceBar_ThroughRaylib_ReachesGameCodeAsDownThenUp()
    {
        var world = TestScene.NewWorld();
        var log = new SceneObject("Keys", world).AddComponent<KeyLog>();

        Shot.Take(world, frames: 8, onFrameStart: frame =>
        {
            if (frame == 3) ScriptedInput.KeyPress(Raylib_cs.KeyboardKey.Space);
            if (frame == 6) ScriptedInput.KeyRelease(Raylib_cs.KeyboardKey.Space);
        });

        // The whole list is compared: a GetKeyDown that stayed true while the key was held from
        // frame 3 to 6 would add extra "down" entries.
        Assert.Equal(new[] { "down", "up" }, log.Seen);
    }

    // GLFW's own entry for a key event, as its X11 code calls it.
    static unsafe void GlfwKey(Raylib_cs.KeyboardKey key, bool down)
    {
        nint input = NativeSymbols.Find("_glfwInputKey");
        Skip.If(input == 0, "raylib's GLFW symbols cannot be found in this build");
        ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)input)((nint)global::Raylib_cs.Raylib.GetWindowHandle(), (int)key, 0, down ? 1 : 0, 0);
    }

    [SkippableFact]
    public void KeyTapsWhosePressAndReleaseFallInOneFrame_AreEachSeen()
    {
        Skip.IfNot(Display.Available, Display.SkipReason);
        var world = TestScene.NewWorld();
        var log = new SceneObject("Keys", world).AddComponent<KeyLog>();

        Shot.Take(world, frames: 14, onFrameStart: frame =>
        {
            if (frame is 3 or 7)
            {
                GlfwKey(Raylib_cs.KeyboardKey.Space, down: true);
                GlfwKey(Raylib_cs.KeyboardKey.Space, down: false);
            }
        });

        Assert.Equal(new[] { "down", "up", "down", "up" }, log.Seen);
    }

    [SkippableFact]
    public void KeyTapsInsideOneFrame_AreSeen_FromRaylibsQueueOfPresses_WhereGlfwsEventsAreNotHeard()
    {
        Skip.IfNot(Display.Available, Display.SkipReason);
        var world = TestScene.NewWorld();
        var log = new SceneObject("Keys", world).AddComponent<KeyLog>();

        // The host is built directly to turn HearGlfwEvents off, which leaves the taps to be found
        // without the event hook; the first assertion confirms that it was not installed.
        using (var host = new WindowHost(world, new WindowOptions
        {
            Frames = 14, FixedFrameTime = 1f / 60f, HearGlfwEvents = false,
            OnFrameStart = frame =>
            {
                if (frame is not (3 or 7)) return;
                GlfwKey(Raylib_cs.KeyboardKey.Space, down: true);
                GlfwKey(Raylib_cs.KeyboardKey.Space, down: false);
            },
        }))
            host.Run();

        Assert.False(ButtonEvents.Installed);
        Assert.Equal(new[] { "down", "up", "down", "up" }, log.Seen);
    }

    [SkippableFact]
    public void AltEnterTypedInsideOneFrame_TogglesFullscreen_EveryTime()
    {
        Skip.IfNot(Display.Available, Display.SkipReason);
        var world = TestScene.NewWorld();
        var states = new List<bool>();

        Shot.Take(world, frames: 26, onFrameStart: frame =>
        {
            // Keys are typed on frames 2, 6, 10, 14, 18 and 22, and the state is read three frames
            // after each, on 5, 9, 13, 17, 21 and 25. Frame 1 is left out because nothing has been
            // toggled yet.
            if (frame > 1 && frame % 4 == 1) states.Add(world.Window.IsFullscreen);
            if (frame % 4 != 2) return;
            // Alt goes down first and up last, so that Enter is pressed while Alt is held.
            GlfwKey(Raylib_cs.KeyboardKey.LeftAlt, down: true);
            GlfwKey(Raylib_cs.KeyboardKey.Enter, down: true);
            GlfwKey(Raylib_cs.KeyboardKey.Enter, down: false);
            GlfwKey(Raylib_cs.KeyboardKey.LeftAlt, down: false);
        });

        Assert.Equal(new[] { true, false, true, false, true, false }, states);
    }
}
