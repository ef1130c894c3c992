namespace Engine.Platform;

/// <summary>
/// The portrait window sizes the game offers and the fitting of a window into a monitor's work
/// area: never larger than the area, the 9 : 16 shape kept.
/// </summary>
public static class WindowSizes
{
    /// <summary>The sizes offered when they fit: the game's portrait shape at common heights.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Standard =
    [
        (360, 640), (450, 800), (540, 960), (630, 1120), (720, 1280), (810, 1440), (900, 1600), (1080, 1920),
    ];

    /// <summary>The smallest size a window may take.</summary>
    public static readonly (int Width, int Height) Smallest = (270, 480);

    /// <summary>
    /// The standard sizes that fit in <paramref name="workWidth"/> × <paramref name="workHeight"/>,
    /// each times <paramref name="scale"/> (a scaled desktop's units per game unit, so a choice looks
    /// as large there as elsewhere); at least the fitted smallest when none does.
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> ChoicesFor(int workWidth, int workHeight, float scale = 1f)
    {
        if (!(scale > 0)) scale = 1f;
        var fits = Standard.Select(s => ((int)Math.Round(s.Width * scale), (int)Math.Round(s.Height * scale)))
            .Where(s => s.Item1 <= workWidth && s.Item2 <= workHeight).ToList();
        if (fits.Count == 0) fits.Add(Fit((int)Math.Round(Standard[0].Width * scale), (int)Math.Round(Standard[0].Height * scale), workWidth, workHeight));
        return fits;
    }

    /// <summary>
    /// <paramref name="width"/> × <paramref name="height"/> shrunk, shape kept, until it fits in the
    /// work area; a size that fits comes back as it is. Never below <see cref="Smallest"/> unless
    /// the area itself is smaller.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int workWidth, int workHeight)
    {
        if (width <= 0 || height <= 0) (width, height) = (Standard[2].Width, Standard[2].Height);
        if (workWidth <= 0 || workHeight <= 0) return (width, height);
        double scale = Math.Min(1.0, Math.Min((double)workWidth / width, (double)workHeight / height));
        int w = Math.Max(1, (int)Math.Floor(width * scale));
        int h = Math.Max(1, (int)Math.Floor(height * scale));
        return (Math.Min(w, workWidth), Math.Min(h, workHeight));
    }
}
