using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// A readable picture. Pixel (0, 0) is the bottom-left one and texture coordinates put v = 0 on
/// the bottom edge; <see cref="Rgba32"/> keeps the rows in file order (top row first), the way
/// graphics back ends upload them.
/// </summary>
public sealed class Texture2D
{
    readonly byte[] _rgba;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes per pixel, red first, rows from the top. Do not modify.</summary>
    public ReadOnlySpan<byte> Rgba32 => _rgba;

    /// <param name="rgba32">Width × Height × 4 bytes, rows from the top; kept, not copied.</param>
    public Texture2D(string name, int width, int height, byte[] rgba32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture has at least one pixel");
        if (rgba32.Length != checked(width * height * 4))
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba32.Length}", nameof(rgba32));
        Name = name;
        Width = width;
        Height = height;
        _rgba = rgba32;
    }

    /// <summary>The pixel at column x, row y counted from the bottom; coordinates outside are clamped to the edge.</summary>
    public Rgba GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = ((Height - 1 - y) * Width + x) * 4;
        const float k = 1f / 255f;
        return new Rgba(_rgba[i] * k, _rgba[i + 1] * k, _rgba[i + 2] * k, _rgba[i + 3] * k);
    }

    /// <summary>
    /// The colour at texture coordinates (u, v), v = 0 at the bottom edge, blended between the four
    /// nearest pixel centres; pixel centres sit at ((x + 0.5) / Width, (y + 0.5) / Height) and
    /// reads beyond the outer centres take the edge pixels.
    /// </summary>
    public Rgba GetPixelBilinear(float u, float v)
    {
        // Beyond 0..1 every read is an edge pixel already, so clamping first changes no result.
        u = float.IsNaN(u) ? 0f : Math.Clamp(u, 0f, 1f);
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        float fx = u * Width - 0.5f;
        float fy = v * Height - 0.5f;
        float x0f = MathF.Floor(fx), y0f = MathF.Floor(fy);
        float tx = fx - x0f, ty = fy - y0f;
        int x0 = (int)x0f, y0 = (int)y0f;
        Rgba bottom = Rgba.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        Rgba top = Rgba.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Rgba.Lerp(bottom, top, ty);
    }
}
