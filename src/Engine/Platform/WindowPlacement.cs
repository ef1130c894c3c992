using System.Globalization;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// Where the window was and how large, in desktop units (the window system's coordinates: pixels
/// on Linux and Windows, points on macOS), and whether it was fullscreen (then
/// the place and size are those it returns to). Kept in a small store of the window host's, so
/// the next launch opens the window as the player left it.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    const string KeyX = "x", KeyY = "y", KeyWidth = "width", KeyHeight = "height", KeyFullscreen = "fullscreen";

    /// <summary>The placement saved in <paramref name="store"/>, or null when none is saved or what is there is no usable window.</summary>
    public static WindowPlacement? Read(PreferenceStore store)
    {
        if (!Int(store, KeyWidth, out int w) || !Int(store, KeyHeight, out int h)) return null;
        if (w < WindowSizes.Smallest.Width || h < WindowSizes.Smallest.Height || w > 16384 || h > 16384) return null;
        if (!Int(store, KeyX, out int x) || !Int(store, KeyY, out int y)) return null;
        return new WindowPlacement(x, y, w, h, store.GetString(KeyFullscreen) == "true");
    }

    /// <summary>Puts the placement in <paramref name="store"/> (saving is the caller's).</summary>
    public void Write(PreferenceStore store)
    {
        store.SetInt(KeyX, X);
        store.SetInt(KeyY, Y);
        store.SetInt(KeyWidth, Width);
        store.SetInt(KeyHeight, Height);
        store.SetString(KeyFullscreen, Fullscreen ? "true" : "false");
    }

    static bool Int(PreferenceStore store, string key, out int value) =>
        int.TryParse(store.GetString(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Where and how large to open the window: the saved placement when its title corner is still
    /// on one of <paramref name="areas"/> (a monitor unplugged since is forgotten), otherwise
    /// <paramref name="wanted"/> centred on <paramref name="home"/>. Either way shrunk, shape kept,
    /// to fit its monitor's work area, with room for the title bar. <paramref name="wanted"/> is in
    /// the game's own units; <paramref name="scale"/> is the desktop units per game unit (2 at 200 %
    /// scaling on Linux and Windows), so a scaled desktop gets a window as large to the eye, never
    /// one larger than its screen.
    /// </summary>
    public static WindowPlacement Open(WindowPlacement? saved, (int Width, int Height) wanted, IReadOnlyList<ScreenArea> areas, ScreenArea home, float scale)
    {
        if (scale <= 0 || float.IsNaN(scale)) scale = 1;
        if (saved is not null && areas.FirstOrDefault(a => a.Contains(saved.X + 8, saved.Y + 8)) is var area && area.Width > 0)
        {
            var (w, h) = Fitted(saved.Width, saved.Height, area, scale);
            return saved with { X = Math.Clamp(saved.X, area.X, area.X + area.Width - w), Y = Math.Clamp(saved.Y, area.Y, area.Y + area.Height - h), Width = w, Height = h };
        }
        var (fw, fh) = Fitted((int)Math.Round(wanted.Width * scale), (int)Math.Round(wanted.Height * scale), home, scale);
        return new WindowPlacement(home.X + (home.Width - fw) / 2, home.Y + Math.Max(0, (home.Height - fh) / 2), fw, fh, saved?.Fullscreen ?? false);
    }

    /// <summary>The title bar and frame a window manager adds, in game units, kept free of the work area's height.</summary>
    public const int FrameAllowance = 40;

    static (int Width, int Height) Fitted(int w, int h, ScreenArea area, float scale) =>
        area.Width <= 0 || area.Height <= 0 ? (w, h) : WindowSizes.Fit(w, h, area.Width, area.Height - (int)(FrameAllowance * scale));
}
