namespace Game.FlipperStage;

/// <summary>
/// Fits any picture into a square grid of ball colours: the whole picture, its aspect kept and
/// centred, each cell the average of every pixel it covers (weighted by how much of the pixel it
/// covers, in linear light), so thin lines and small faces survive where picking one pixel per
/// cell would miss them. Cells, or parts of cells, that the picture leaves empty or transparent
/// show the background colour.
/// </summary>
public static class PictureSampler
{
    public const int DefaultSide = 64;
    public const int LargeSide = 128;

    static readonly float[] ToLinear = Enumerable.Range(0, 256).Select(i => SrgbToLinear(i / 255f)).ToArray();

    /// <summary>The picture fitted into <paramref name="side"/> × <paramref name="side"/> cells, as a texture of that size.</summary>
    public static Texture2D Sample(Texture2D picture, int side, Rgba background) =>
        ToTexture(picture.Name, SampleLinear(picture, side, background), side);

    /// <summary>
    /// The picture fitted into the grid that its detail is worth (<see cref="GridSides"/>), no
    /// larger than <paramref name="largestSide"/>.
    /// </summary>
    public static Texture2D Fit(Texture2D picture, Rgba background, int largestSide = LargeSide) =>
        GridSides.Fit(picture, background, largestSide);

    /// <summary>
    /// How much a fine grid shows beyond a coarser one: the mean difference per channel, in 8-bit
    /// steps, between each fine cell and the coarse grid sampled at the fine one's cells. A picture
    /// whose detail the coarse grid already holds (its blocks lie on the coarse cells) shows none,
    /// however the two grids' cell edges fall. The mean is over the part of the grid the picture
    /// covers (<paramref name="covered"/>, 0..1), so a wide picture's empty bands do not thin it out.
    /// </summary>
    internal static float Detail(float[] fine, int side, float[] coarse, int coarseSide, float covered = 1f)
    {
        var blownUp = SampleLinear(ToTexture("coarse", coarse, coarseSide), side, Rgba.Black);
        double sum = 0;
        for (int i = 0; i < fine.Length; i++) sum += Math.Abs(LinearToSrgb(fine[i]) - LinearToSrgb(blownUp[i]));
        return (float)(sum / (fine.Length * Math.Max(covered, 1e-3f)) * 255);
    }

    /// <summary>Linear-light RGB per cell, rows from the top, background already laid under.</summary>
    internal static float[] SampleLinear(Texture2D picture, int side, Rgba background)
    {
        if (side < 1) throw new ArgumentOutOfRangeException(nameof(side), "a grid has at least one cell a side");
        int w = picture.Width, h = picture.Height;
        // Pixels per cell, the same both ways so the aspect is kept; the long side fills the grid.
        double pixelsPerCell = (double)Math.Max(w, h) / side;
        var columns = Coverage(w, side, pixelsPerCell);
        var rows = Coverage(h, side, pixelsPerCell);
        var bg = new[] { SrgbToLinear(background.r), SrgbToLinear(background.g), SrgbToLinear(background.b) };
        var rgba = picture.Rgba32;
        var cells = new float[side * side * 3];
        for (int cy = 0; cy < side; cy++)
            for (int cx = 0; cx < side; cx++)
            {
                double r = 0, g = 0, b = 0, covered = 0;
                foreach (var (py, wy) in rows[cy])
                {
                    int rowStart = py * w;
                    foreach (var (px, wx) in columns[cx])
                    {
                        int i = (rowStart + px) * 4;
                        double weight = wx * wy * (rgba[i + 3] / 255.0);
                        r += weight * ToLinear[rgba[i]];
                        g += weight * ToLinear[rgba[i + 1]];
                        b += weight * ToLinear[rgba[i + 2]];
                        covered += weight;
                    }
                }
                double rest = Math.Max(0, 1 - covered);
                int o = Index(cx, cy, side);
                cells[o] = (float)(r + rest * bg[0]);
                cells[o + 1] = (float)(g + rest * bg[1]);
                cells[o + 2] = (float)(b + rest * bg[2]);
            }
        return cells;
    }

    /// <summary>
    /// For each cell along one axis, the pixels it overlaps and the share of the cell each one
    /// fills; the picture is centred, so the shares of an edge cell may add up to less than one.
    /// </summary>
    static List<(int Pixel, double Weight)>[] Coverage(int pixels, int side, double pixelsPerCell)
    {
        double offset = (side * pixelsPerCell - pixels) / 2;
        var cells = new List<(int, double)>[side];
        for (int c = 0; c < side; c++)
        {
            cells[c] = new List<(int, double)>();
            double from = c * pixelsPerCell - offset, to = from + pixelsPerCell;
            int first = Math.Max(0, (int)Math.Floor(from)), last = Math.Min(pixels - 1, (int)Math.Ceiling(to) - 1);
            for (int p = first; p <= last; p++)
            {
                double overlap = Math.Min(to, p + 1) - Math.Max(from, p);
                if (overlap > 1e-9) cells[c].Add((p, overlap / pixelsPerCell));
            }
        }
        return cells;
    }

    internal static Texture2D ToTexture(string name, float[] cells, int side)
    {
        var rgba = new byte[side * side * 4];
        for (int i = 0, o = 0; i < cells.Length; i += 3, o += 4)
        {
            for (int c = 0; c < 3; c++) rgba[o + c] = (byte)Math.Round(Math.Clamp(LinearToSrgb(cells[i + c]), 0f, 1f) * 255);
            rgba[o + 3] = 255;
        }
        return new Texture2D(name, side, side, rgba);
    }

    static int Index(int cx, int cy, int side) => (cy * side + cx) * 3;

    static float SrgbToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    static float LinearToSrgb(float c) => c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
}
