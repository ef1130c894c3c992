using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether a window can open here, asked before raylib is: its GLFW, given no display it can
/// reach, takes the whole process down. On Linux the game draws through X11, so it needs an X
/// display (on a Wayland desktop, XWayland's); elsewhere the system always has one.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open the window on (set DISPLAY, run under xvfb-run, or use --headless)"
                : "only a Wayland display is named (WAYLAND_DISPLAY, no DISPLAY); the game draws through X11: start it where XWayland runs (DISPLAY set), or use --headless";
        return CanReachX(display) ? null : $"the X display '{display}' cannot be reached (is its server running?); or use --headless";
    }

    static readonly Dictionary<string, bool> Reached = new(StringComparer.Ordinal);

    /// <summary>
    /// Connects to the display once per process and keeps the connection: closing what may be a
    /// server's last client makes an X server reset (Xvfb does), and the window's own connection,
    /// made right after, is then refused. True too where libX11 cannot be loaded to ask (raylib
    /// then says for itself).
    /// </summary>
    static unsafe bool CanReachX(string display)
    {
        lock (Reached)
        {
            if (Reached.TryGetValue(display, out bool known)) return known;
            if (!NativeLibrary.TryLoad("libX11.so.6", out nint lib) || !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out nint open)) return true;
            nint name = Marshal.StringToCoTaskMemUTF8(display);
            try { return Reached[display] = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name) != 0; }
            finally { Marshal.FreeCoTaskMem(name); }
        }
    }
}
