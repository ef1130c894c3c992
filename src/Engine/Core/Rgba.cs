/*
 * Holds an immutable colour whose float channels are stored unclamped, blends and parses such
 * colours, and prints them the same way in every culture.
 */
using System.Globalization;

namespace Engine.Core;

/// <summary>A colour as four floats in 0..1.</summary>
public readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    public static readonly Rgba Red = new(1, 0, 0, 1);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// t is not clamped, so values outside 0..1 extrapolate past x or y.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        // The leading # is optional here.
        string h = hex.TrimStart('#');
        if (h.Length is not (6 or 8)) throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        // Two hex digits from index i become 0..1: for "#FF8000", C(2) reads "80", giving 128 /
        // 255, about 0.502.
        float C(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(C(0), C(2), C(4), h.Length == 8 ? C(6) : 1f);
    }

    public override string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
