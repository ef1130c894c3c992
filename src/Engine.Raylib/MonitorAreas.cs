using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The work areas of the monitors (their size less the panels, docks and task bars), in desktop
/// units, in raylib's monitor order. GLFW knows them, but raylib does not pass them on: where its
/// GLFW can be reached (<see cref="NativeSymbols"/>) they come from there; elsewhere from the
/// monitor's full size less a task bar's height.
/// </summary>
internal static unsafe class MonitorAreas
{
    /// <summary>Kept free at the bottom of a monitor whose real work area is not known.</summary>
    const int PanelAllowance = 48;

    /// <summary>Every monitor's work area; empty only before a window is open.</summary>
    public static IReadOnlyList<ScreenArea> All()
    {
        int count = GetMonitorCount();
        var areas = new List<ScreenArea>(count);
        var fromGlfw = FromGlfw();
        for (int i = 0; i < count; i++)
            areas.Add(fromGlfw is not null && i < fromGlfw.Count && fromGlfw[i].Width > 0 ? fromGlfw[i] : Estimated(i));
        return areas;
    }

    /// <summary>The work area of the monitor the window is on now.</summary>
    public static ScreenArea Current()
    {
        var all = All();
        int i = GetCurrentMonitor();
        return i >= 0 && i < all.Count ? all[i] : all.Count > 0 ? all[0] : default;
    }

    static ScreenArea Estimated(int monitor)
    {
        var at = GetMonitorPosition(monitor);
        int w = GetMonitorWidth(monitor), h = GetMonitorHeight(monitor);
        return new ScreenArea((int)at.X, (int)at.Y, w, Math.Max(1, h - PanelAllowance));
    }

    static List<ScreenArea>? FromGlfw()
    {
        nint getMonitors = NativeSymbols.Find("glfwGetMonitors"), getArea = NativeSymbols.Find("glfwGetMonitorWorkarea");
        if (getMonitors == 0 || getArea == 0) return null;
        int count;
        nint* monitors = ((delegate* unmanaged[Cdecl]<int*, nint*>)getMonitors)(&count);
        if (monitors == null) return null;
        var areas = new List<ScreenArea>(count);
        var workarea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)getArea;
        for (int i = 0; i < count; i++)
        {
            int x, y, w, h;
            workarea(monitors[i], &x, &y, &w, &h);
            areas.Add(new ScreenArea(x, y, w, h));
        }
        return areas;
    }
}
