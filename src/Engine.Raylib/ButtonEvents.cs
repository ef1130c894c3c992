using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Every mouse-button press and release GLFW delivers, in order, heard by a callback placed in
/// front of raylib's own (which still runs). raylib keeps only the state at the end of each poll,
/// so a click whose press and release arrive between two frames (a touchpad tap, a quick click)
/// leaves no trace there; here it leaves both events.
/// </summary>
internal static unsafe class ButtonEvents
{
    static readonly object Gate = new();
    static readonly List<(int Button, bool Down)> Pending = new();
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    static nint _window;

    /// <summary>Whether the events are heard; false where the callback could not be placed (see <see cref="NativeSymbols"/>).</summary>
    public static bool Installed => _window != 0;

    /// <summary>Places the callback on <paramref name="window"/> (a GLFW window handle) once; true when it is in place.</summary>
    public static bool Install(nint window)
    {
        if (window == 0) return false;
        if (_window == window) return true;
        nint set = NativeSymbols.Find("glfwSetMouseButtonCallback");
        if (set == 0) return false;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
        // Each window gets raylib's callback when it opens, so what comes back is raylib's, never ours.
        _raylibCallback = setCallback(window, &OnButton);
        _window = window;
        lock (Gate) Pending.Clear();
        return true;
    }

    /// <summary>Forgets the window (it is closing); a later one installs again.</summary>
    public static void Forget()
    {
        _window = 0;
        lock (Gate) Pending.Clear();
    }

    /// <summary>The events heard since the last call, oldest first.</summary>
    public static (int Button, bool Down)[] Take()
    {
        lock (Gate)
        {
            var events = Pending.ToArray();
            Pending.Clear();
            return events;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW_RELEASE 0, GLFW_PRESS 1.
        if (action is 0 or 1) lock (Gate) Pending.Add((button, action == 1));
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }
}
