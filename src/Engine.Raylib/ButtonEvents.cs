using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Every mouse-button and key press and release GLFW delivers, in order, heard by callbacks
/// placed in front of raylib's own (which still run). raylib keeps only the state at the end of
/// each poll, so a click or a key tap whose press and release arrive between two frames (a
/// touchpad tap, a quick click, a chord typed by a tool) leaves no trace there; here it leaves
/// both events.
/// </summary>
internal static unsafe class ButtonEvents
{
    static readonly object Gate = new();
    static readonly List<(int Button, bool Down)> Pending = new();
    static readonly List<(int Key, bool Down)> PendingKeys = new();
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibKeyCallback;
    static nint _window;

    /// <summary>Whether the events are heard; false where the callbacks could not be placed (see <see cref="NativeSymbols"/>).</summary>
    public static bool Installed => _window != 0;

    /// <summary>Places the callbacks on <paramref name="window"/> (a GLFW window handle) once; true when they are in place.</summary>
    public static bool Install(nint window)
    {
        if (window == 0) return false;
        if (_window == window) return true;
        nint set = NativeSymbols.Find("glfwSetMouseButtonCallback");
        nint setKey = NativeSymbols.Find("glfwSetKeyCallback");
        if (set == 0 || setKey == 0) return false;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
        var setKeyCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)setKey;
        // Each window gets raylib's callbacks when it opens, so what comes back is raylib's, never ours.
        _raylibCallback = setCallback(window, &OnButton);
        _raylibKeyCallback = setKeyCallback(window, &OnKey);
        _window = window;
        Clear();
        return true;
    }

    /// <summary>Forgets the window (it is closing); a later one installs again.</summary>
    public static void Forget()
    {
        _window = 0;
        Clear();
    }

    static void Clear()
    {
        lock (Gate)
        {
            Pending.Clear();
            PendingKeys.Clear();
        }
    }

    /// <summary>The mouse-button events heard since the last call, oldest first.</summary>
    public static (int Button, bool Down)[] Take() => Take(Pending);

    /// <summary>The key events (GLFW key codes, which are raylib's) heard since the last call, oldest first; held-key repeats are left out.</summary>
    public static (int Key, bool Down)[] TakeKeys() => Take(PendingKeys);

    static T[] Take<T>(List<T> pending)
    {
        lock (Gate)
        {
            var events = pending.ToArray();
            pending.Clear();
            return events;
        }
    }

    // GLFW_RELEASE 0, GLFW_PRESS 1 (GLFW_REPEAT 2 is a held key, no change).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (action is 0 or 1) lock (Gate) Pending.Add((button, action == 1));
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is 0 or 1) lock (Gate) PendingKeys.Add((key, action == 1));
        if (_raylibKeyCallback != null) _raylibKeyCallback(window, key, scancode, action, mods);
    }
}
