namespace Engine.Platform;

/// <summary>
/// The window control of a world without a window (the headless host, tests): it keeps the
/// values in memory, and a new size resizes the world's screen as a real window would.
/// </summary>
public sealed class HeadlessWindow : IWindowControl
{
    readonly Screen _screen;
    readonly int _workWidth, _workHeight;
    (int Width, int Height) _size;

    /// <param name="workWidth">The pretend monitor's work area, which bounds the sizes offered.</param>
    public HeadlessWindow(Screen screen, int workWidth = 1920, int workHeight = 1080)
    {
        _screen = screen;
        _workWidth = workWidth;
        _workHeight = workHeight;
        _size = (screen.Width, screen.Height);
    }

    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        IsFullscreen = on;
        if (on) _screen.Resize(_workWidth, _workHeight);
        else _screen.Resize(_size.Width, _size.Height);
    }

    public (int Width, int Height) WindowSize => _size;

    public void SetWindowSize(int width, int height)
    {
        _size = WindowSizes.Fit(Math.Max(width, WindowSizes.Smallest.Width), Math.Max(height, WindowSizes.Smallest.Height), _workWidth, _workHeight);
        if (!IsFullscreen) _screen.Resize(_size.Width, _size.Height);
    }

    public IReadOnlyList<(int Width, int Height)> SizeChoices => WindowSizes.ChoicesFor(_workWidth, _workHeight);
}
