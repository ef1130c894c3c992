/*
 * Pairs engine keys with raylib key codes in one table built at type load; InputPump walks the
 * table to compare each key's state every frame, and uses the dictionary made from it to translate
 * key events, skipping codes it lacks.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The engine's keys and the raylib keys they are read from.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above ByRaylib: static initialisers run in textual order, and that one
    /// reads this array. A raylib key listed twice would make ToDictionary throw.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>The engine key for a raylib (GLFW) key code, for the keys the engine knows.</summary>
    public static readonly Dictionary<int, Key> ByRaylib = All.ToDictionary(p => (int)p.Raylib, p => p.Key);

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // Relies on both enums numbering their letters consecutively: i = 2 pairs Key.A + 2 with
        // KeyboardKey.C.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // Main-row digits only; the keypad's have separate raylib codes.
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
