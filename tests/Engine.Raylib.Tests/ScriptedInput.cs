using Raylib_cs;

namespace Engine.Raylib.Tests;

/// <summary>
/// Drives raylib's own mouse and keyboard state, so a click travels the whole real path: raylib's input
/// state, the host's input pump, the world's pointer queue, the event system and the control.
/// The position is a real cursor warp; buttons are raylib automation events (the display has no
/// mouse to press).
/// </summary>
internal static unsafe class ScriptedInput
{
    // raylib's AutomationEventType values.
    const uint KeyUp = 1, KeyDown = 2, ButtonUp = 5, ButtonDown = 6, Position = 7;

    public static void MoveTo(Vec2 p)
    {
        global::Raylib_cs.Raylib.SetMousePosition((int)p.X, (int)p.Y);
        Play(Position, (int)p.X, (int)p.Y);
    }

    public static void Press() => Play(ButtonDown, (int)MouseButton.Left);
    public static void Release() => Play(ButtonUp, (int)MouseButton.Left);

    public static void KeyPress(KeyboardKey key) => Play(KeyDown, (int)key);
    public static void KeyRelease(KeyboardKey key) => Play(KeyUp, (int)key);

    static void Play(uint type, int a, int b = 0)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = a;
        e.Params[1] = b;
        global::Raylib_cs.Raylib.PlayAutomationEvent(e);
    }
}
