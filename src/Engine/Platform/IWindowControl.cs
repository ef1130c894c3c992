namespace Engine.Platform;

/// <summary>
/// The game's window as a settings screen sees it: fullscreen on or off, and its size in window
/// units (the size the player picks; on a scaled desktop the drawing surface may have more
/// pixels). The window host gives the real window; without one, <see cref="HeadlessWindow"/>
/// keeps the values in memory.
/// </summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }

    /// <summary>Fullscreen (borderless, on the monitor the window is on) or back to the window it was.</summary>
    void SetFullscreen(bool on);

    /// <summary>The windowed size, also while fullscreen (the size it returns to).</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Resizes the window (kept within its monitor's work area); while fullscreen, the size it returns to.</summary>
    void SetWindowSize(int width, int height);

    /// <summary>The portrait sizes that fit the monitor the window is on, smallest first; never empty.</summary>
    IReadOnlyList<(int Width, int Height)> SizeChoices { get; }
}
