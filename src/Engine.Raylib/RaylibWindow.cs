using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The open window as <see cref="IWindowControl"/>: fullscreen is borderless on the monitor the
/// window is on; sizes are desktop units (see <see cref="WindowPlacement"/>), kept within the
/// monitor's work area. While fullscreen it remembers the window to return to.
/// </summary>
internal sealed class RaylibWindow : IWindowControl
{
    // The window to return to from fullscreen, in desktop units.
    WindowPlacement _windowed;

    public RaylibWindow() => _windowed = Current(fullscreen: false);

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on) _windowed = Current(fullscreen: false);
        ToggleBorderlessWindowed();
        if (!on) Apply(_windowed);
    }

    public (int Width, int Height) WindowSize => IsFullscreen ? (_windowed.Width, _windowed.Height) : DesktopSize();

    public void SetWindowSize(int width, int height)
    {
        var area = MonitorAreas.Current();
        int room = Room(area);
        var (w, h) = WindowSizes.Fit(Math.Max(width, WindowSizes.Smallest.Width), Math.Max(height, WindowSizes.Smallest.Height), area.Width, room);
        if (IsFullscreen) { _windowed = _windowed with { Width = w, Height = h }; return; }
        Raylib_cs.Raylib.SetWindowSize(w, h);
        // A window grown past the bottom or the right of its work area comes back inside it.
        var at = GetWindowPosition();
        int x = Math.Clamp((int)at.X, area.X, Math.Max(area.X, area.X + area.Width - w));
        int y = Math.Clamp((int)at.Y, area.Y, Math.Max(area.Y, area.Y + room - h));
        if (x != (int)at.X || y != (int)at.Y) SetWindowPosition(x, y);
    }

    public IReadOnlyList<(int Width, int Height)> SizeChoices
    {
        get
        {
            var area = MonitorAreas.Current();
            return WindowSizes.ChoicesFor(area.Width, Room(area), Scale);
        }
    }

    /// <summary>The height a window may take on <paramref name="area"/>, its title bar left out.</summary>
    static int Room(ScreenArea area) => area.Height - (int)(WindowPlacement.FrameAllowance * Scale);

    /// <summary>The placement to save: where the window is, or, while fullscreen, where it returns to.</summary>
    public WindowPlacement Placement => IsFullscreen ? _windowed with { Fullscreen = true } : Current(fullscreen: false);

    /// <summary>Moves and sizes the window as <paramref name="placement"/> says, fullscreen included.</summary>
    public void Open(WindowPlacement placement)
    {
        Apply(placement);
        _windowed = placement with { Fullscreen = false };
        if (placement.Fullscreen) SetFullscreen(true);
    }

    static void Apply(WindowPlacement p)
    {
        Raylib_cs.Raylib.SetWindowSize(p.Width, p.Height);
        SetWindowPosition(p.X, p.Y);
    }

    static WindowPlacement Current(bool fullscreen)
    {
        var at = GetWindowPosition();
        var (w, h) = DesktopSize();
        return new WindowPlacement((int)at.X, (int)at.Y, w, h, fullscreen);
    }

    /// <summary>
    /// The window's size in desktop units: its framebuffer on Linux and Windows (where the window
    /// system counts pixels), raylib's screen size on macOS (where it counts points).
    /// </summary>
    internal static (int Width, int Height) DesktopSize() =>
        OperatingSystem.IsMacOS() ? (GetScreenWidth(), GetScreenHeight()) : (GetRenderWidth(), GetRenderHeight());

    /// <summary>Desktop units per game unit: the monitor's scaling on Linux and Windows, 1 on macOS.</summary>
    public static float Scale => OperatingSystem.IsMacOS() ? 1f : Math.Max(1f, GetWindowScaleDPI().X);
}
