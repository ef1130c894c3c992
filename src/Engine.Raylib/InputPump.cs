using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the real devices once per frame and feeds the world: the mouse as pointer 0, further
/// touches as pointers 1 and up (raylib reports the first touch as the mouse), every mapped key
/// (each press and release, in order), the gamepads, and the files dropped onto the window.
/// Positions are in screen pixels, y down, like the engine's pointer events. The left button and
/// the keys come from GLFW's own events where they can be heard (<see cref="ButtonEvents"/>), so
/// a press and a release within one frame reach the world as both events, in order; raylib's
/// per-frame state covers anything they did not carry (scripted input, another system).
/// </summary>
internal sealed class InputPump(bool hearGlfwEvents = true)
{
    readonly Dictionary<int, Vec2> _touches = new();
    readonly GamepadPump _gamepads = new();
    readonly HashSet<int> _seen = new();
    Vec2 _lastMouse = new(float.NaN);
    readonly List<bool> _changes = new();
    bool _down;
    bool _triedHook;

    public void Pump(InputState input, float realDeltaTime)
    {
        if (!_triedHook && hearGlfwEvents)
        {
            _triedHook = true;
            unsafe { ButtonEvents.Install((nint)GetWindowHandle()); }
        }
        var mouse = GetMousePosition();
        bool moved = mouse != _lastMouse;
        _lastMouse = mouse;
        // raylib sums the wheel's turns over the frame.
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) input.PushScroll(wheel);
        _changes.Clear();
        bool state = _down;
        foreach (var (button, down) in ButtonEvents.Take())
            if (button == (int)MouseButton.Left && down != state) _changes.Add(state = down);
        if (IsMouseButtonDown(MouseButton.Left) != state) _changes.Add(state = !state);
        // A press carries its own position; anything else moves the pointer there first.
        if (moved && (_changes.Count == 0 || !_changes[0])) input.PushMove(mouse);
        foreach (bool down in _changes)
        {
            if (down) input.PushDown(mouse);
            else input.PushUp(mouse);
        }
        _down = state;

        PumpTouches(input);
        PumpKeys(input);
        _gamepads.Pump(input, realDeltaTime);
        if (IsFileDropped()) PumpDroppedFiles(input);
    }

    /// <summary>
    /// Every key change GLFW delivered, in order. Where its events cannot be heard (another
    /// system), raylib's queue of the keys pressed this frame stands in for the presses, so a tap
    /// shorter than a frame still goes down (and up the next frame). Then raylib's per-frame state
    /// settles whatever neither carried (scripted input), so the world never disagrees with it.
    /// </summary>
    void PumpKeys(InputState input)
    {
        bool heard = hearGlfwEvents && ButtonEvents.Installed;
        if (heard)
            foreach (var (code, down) in ButtonEvents.TakeKeys())
                if (KeyMap.ByRaylib.TryGetValue(code, out var key)) input.SetKey(key, down);
        if (!heard)
            for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
                if (KeyMap.ByRaylib.TryGetValue(code, out var key) && !input.IsFedDown(key)) input.SetKey(key, true);
        foreach (var (key, rl) in KeyMap.All)
        {
            bool down = IsKeyDown(rl);
            if (down != input.IsFedDown(key)) input.SetKey(key, down);
        }
    }

    static void PumpDroppedFiles(InputState input)
    {
        var list = LoadDroppedFiles();
        try
        {
            var paths = new string[list.Count];
            for (uint i = 0; i < list.Count; i++) paths[i] = list[i];
            input.PushDroppedFiles(paths);
        }
        // raylib keeps the list until it is unloaded and only then reports the next drop.
        finally { UnloadDroppedFiles(list); }
    }

    /// <summary>The window is closing; the next one hooks its own events.</summary>
    public void Close()
    {
        ButtonEvents.Forget();
        _triedHook = false;
    }

    void PumpTouches(InputState input)
    {
        _seen.Clear();
        int count = GetTouchPointCount();
        for (int i = 1; i < count; i++)
        {
            int id = GetTouchPointId(i) + 1;
            var p = GetTouchPosition(i);
            _seen.Add(id);
            if (!_touches.TryGetValue(id, out var last)) input.PushDown(p, id);
            else if (last != p) input.PushMove(p, id);
            _touches[id] = p;
        }
        foreach (var id in _touches.Keys.ToArray())
        {
            if (_seen.Contains(id)) continue;
            input.PushUp(_touches[id], id);
            _touches.Remove(id);
        }
    }
}
