using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the real devices once per frame and feeds the world: the mouse as pointer 0, further
/// touches as pointers 1 and up (raylib reports the first touch as the mouse), and every mapped
/// key, and the files dropped onto the window. Positions are in screen pixels, y down, like the
/// engine's pointer events.
/// </summary>
internal sealed class InputPump
{
    readonly Dictionary<int, Vec2> _touches = new();
    readonly HashSet<int> _seen = new();
    Vec2 _lastMouse = new(float.NaN);

    public void Pump(InputState input)
    {
        var mouse = GetMousePosition();
        if (IsMouseButtonPressed(MouseButton.Left)) input.PushDown(mouse);
        else if (mouse != _lastMouse) input.PushMove(mouse);
        if (IsMouseButtonReleased(MouseButton.Left)) input.PushUp(mouse);
        _lastMouse = mouse;

        PumpTouches(input);
        foreach (var (key, rl) in KeyMap.All) input.SetKey(key, IsKeyDown(rl));
        if (IsFileDropped()) PumpDroppedFiles(input);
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
