using Game.Levels.Progress;
using Game.Settings;

namespace Game.Shell;

/// <summary>
/// The level map's tile pictures: each finished picture once, made square (a picture that is not
/// square keeps its shape on a dark backing) and sized for a tile. A 64-pixel picture is blown up
/// pixel by pixel, so the balls' picture stays crisp under the window's smoothing; a photo is
/// averaged down. Made once per picture and world, as the GPU keeps every texture it is shown.
/// </summary>
public static class MapThumbnails
{
    /// <summary>Pixels a side of a tile's picture.</summary>
    public const int Size = 256;

    static readonly byte[] Backing = [0x1B, 0x1F, 0x3B, 0xFF];
    static readonly WorldLocal<Dictionary<Texture2D, Sprite>> _made = new(static () => new(ReferenceEqualityComparer.Instance));

    /// <summary>The tile picture of a finish; null when its picture cannot be shown.</summary>
    public static Sprite? For(FinishedPicture finished)
    {
        if (LevelProgress.i.Thumbnail(finished) is not { } texture) return null;
        var made = _made.Value;
        if (!made.TryGetValue(texture, out var sprite))
            made[texture] = sprite = new Sprite("map/" + texture.Name, Square(texture, Size));
        return sprite;
    }

    /// <summary>
    /// <paramref name="source"/> fitted whole into a <paramref name="size"/>-pixel square, centred:
    /// each pixel the average of the source pixels it covers, or the one it falls on when it covers
    /// less than one.
    /// </summary>
    public static Texture2D Square(Texture2D source, int size)
    {
        var src = source.Rgba32;
        int w = source.Width, h = source.Height;
        float scale = (float)size / Math.Max(w, h);
        int fitW = Math.Max(1, (int)MathF.Round(w * scale)), fitH = Math.Max(1, (int)MathF.Round(h * scale));
        int left = (size - fitW) / 2, top = (size - fitH) / 2;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int o = (y * size + x) * 4;
                int fx = x - left, fy = y - top;
                if (fx < 0 || fy < 0 || fx >= fitW || fy >= fitH) { Backing.CopyTo(rgba, o); continue; }
                int x0 = fx * w / fitW, x1 = Math.Max(x0 + 1, (fx + 1) * w / fitW);
                int y0 = fy * h / fitH, y1 = Math.Max(y0 + 1, (fy + 1) * h / fitH);
                Average(src, w, x0, x1, y0, y1, rgba.AsSpan(o, 4));
            }
        return new Texture2D(source.Name + "@" + size, size, size, rgba);
    }

    static void Average(ReadOnlySpan<byte> src, int width, int x0, int x1, int y0, int y1, Span<byte> into)
    {
        long r = 0, g = 0, b = 0, a = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * width + x) * 4;
                r += src[i]; g += src[i + 1]; b += src[i + 2]; a += src[i + 3];
            }
        long n = (long)(x1 - x0) * (y1 - y0);
        into[0] = (byte)(r / n); into[1] = (byte)(g / n); into[2] = (byte)(b / n); into[3] = (byte)(a / n);
    }
}
