/*
 * Holds a colour as four floats and derives new ones from a packed number, a blend, a brightness
 * factor or a hue.
 */
namespace AssetMaker;

/// <summary>A colour with channels 0…1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Takes 0xRRGGBB and ignores the top byte: 0xFF8000 gives 1, 128/255 and 0.
    /// </summary>
    public static Colour Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    /// <summary>
    /// t isn't clamped, so values outside 0…1 go past p or q.
    /// </summary>
    public static Colour Lerp(Colour p, Colour q, float t) =>
        new(p.R + (q.R - p.R) * t, p.G + (q.G - p.G) * t, p.B + (q.B - p.B) * t, p.A + (q.A - p.A) * t);

    public Colour Scale(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);

    /// <summary>Hue 0…1 around the colour wheel, full saturation and brightness scaled by <paramref name="v"/>.</summary>
    public static Colour Hue(float h, float s = 1f, float v = 1f)
    {
        // The second modulus brings negatives into range: -0.25 becomes 0.75, then 4.5, which is
        // sector 4 with f = 0.5.
        h = (h % 1 + 1) % 1 * 6;
        int sector = (int)h;
        float f = h - sector, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new(v, t, p), 1 => new(q, v, p), 2 => new(p, v, t), 3 => new(p, q, v), 4 => new(t, p, v), _ => new(v, p, q),
        };
    }
}
