namespace Game.FlipperStage;

/// <summary>
/// Which grid a picture plays on: 64 balls a side, or 96 or 128 for a picture whose detail is
/// worth the balls. Each larger side must show, beyond the one below it, a mean difference of at
/// least <see cref="DetailThreshold"/> per colour channel, and the picture must have at least that
/// many pixels along its long side; the first step that is not worth it ends the climb, so more
/// detail never gives a smaller grid. Flat drawings and logos stay at 64; photographs
/// and fine drawings go up as far as their detail carries.
/// </summary>
public static class GridSides
{
    /// <summary>The sides a picture may take, smallest first.</summary>
    public static readonly int[] All = [PictureSampler.DefaultSide, 96, PictureSampler.LargeSide];

    /// <summary>Mean difference per colour channel, in 8-bit steps, from which a larger grid is worth its balls.</summary>
    public const float DetailThreshold = 6f;

    /// <summary>The picture fitted into the largest side its detail is worth, at most <paramref name="largestSide"/>.</summary>
    public static Texture2D Fit(Texture2D picture, Rgba background, int largestSide)
    {
        int side = All[0];
        var cells = PictureSampler.SampleLinear(picture, side, background);
        int longSide = Math.Max(picture.Width, picture.Height);
        float covered = (float)picture.Width * picture.Height / ((float)longSide * longSide);
        foreach (int larger in All.Skip(1))
        {
            if (larger > largestSide || larger > longSide) break;
            var fine = PictureSampler.SampleLinear(picture, larger, background);
            if (PictureSampler.Detail(fine, larger, cells, side, covered) < DetailThreshold) break;
            (side, cells) = (larger, fine);
        }
        return PictureSampler.ToTexture(picture.Name, cells, side);
    }
}
