namespace IconMaker;

/// <summary>
/// The game's icon, drawn from shapes at any size: a rounded navy tile, a little picture made of
/// coloured balls (a strawberry, the first stage's), and the two white flippers under it with the
/// white ball between them. Each pixel averages 4 × 4 samples, so edges are smooth at 16 pixels too.
/// </summary>
public static class Icon
{
    const int Samples = 4;

    /// <summary>RGBA bytes, rows from the top, <paramref name="size"/> pixels a side.</summary>
    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // The shapes are laid out on a unit square.
                        var (cr, cg, cb, ca) = At((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        r += cr * ca; g += cg * ca; b += cb * ca; a += ca;
                    }
                int i = (y * size + x) * 4;
                if (a > 0) { rgba[i] = Byte(r / a); rgba[i + 1] = Byte(g / a); rgba[i + 2] = Byte(b / a); }
                rgba[i + 3] = Byte(a / (Samples * Samples));
            }
        return rgba;
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    // The strawberry, 7 balls wide: r red, g green leaves, y seeds, . nothing.
    static readonly string[] Picture =
    [
        "..ggg..",
        ".rgggr.",
        "rryrryr",
        "rrrrrrr",
        ".ryrry.",
        "..rrr..",
        "...r...",
    ];

    static (float R, float G, float B, float A) At(float u, float v)
    {
        if (!InRoundedSquare(u, v, 0.06f, 0.2f)) return (0, 0, 0, 0);
        // Ball picture on the upper part.
        const float cell = 0.085f, left = 0.5f - 3.5f * cell, top = 0.12f;
        int col = (int)MathF.Floor((u - left) / cell), row = (int)MathF.Floor((v - top) / cell);
        if (row >= 0 && row < Picture.Length && col >= 0 && col < Picture[row].Length && Picture[row][col] != '.')
        {
            float cu = left + (col + 0.5f) * cell, cv = top + (row + 0.5f) * cell;
            float d = MathF.Sqrt((u - cu) * (u - cu) + (v - cv) * (v - cv)) / (cell * 0.46f);
            if (d < 1f)
            {
                // A light on each ball's upper left, as the game's shading has.
                float shine = 1f - 0.35f * MathF.Min(1f, MathF.Sqrt((u - cu + cell * 0.15f) * (u - cu + cell * 0.15f) + (v - cv + cell * 0.15f) * (v - cv + cell * 0.15f)) / (cell * 0.5f));
                var (r, g, b) = Picture[row][col] switch { 'g' => (0.25f, 0.78f, 0.33f), 'y' => (1f, 0.86f, 0.3f), _ => (0.93f, 0.16f, 0.25f) };
                return (Math.Min(1, r * (0.75f + shine * 0.4f)), Math.Min(1, g * (0.75f + shine * 0.4f)), Math.Min(1, b * (0.75f + shine * 0.4f)), 1);
            }
        }
        // The two flippers, raised, and the white ball between them.
        if (InCapsule(u, v, 0.2f, 0.8f, 0.44f, 0.73f, 0.045f) || InCapsule(u, v, 0.8f, 0.8f, 0.56f, 0.73f, 0.045f)) return (0.97f, 0.97f, 1f, 1);
        if ((u - 0.5f) * (u - 0.5f) + (v - 0.83f) * (v - 0.83f) < 0.04f * 0.04f) return (1f, 0.83f, 0.25f, 1);
        // The tile: navy, a little lighter at the top.
        float t = v;
        return (0.10f + 0.08f * (1 - t), 0.14f + 0.10f * (1 - t), 0.32f + 0.14f * (1 - t), 1);
    }

    static bool InRoundedSquare(float u, float v, float margin, float radius)
    {
        float lo = margin + radius, hi = 1 - margin - radius;
        float dx = Math.Max(Math.Max(lo - u, u - hi), 0), dy = Math.Max(Math.Max(lo - v, v - hi), 0);
        return u >= margin && u <= 1 - margin && v >= margin && v <= 1 - margin && dx * dx + dy * dy <= radius * radius;
    }

    static bool InCapsule(float u, float v, float ax, float ay, float bx, float by, float radius)
    {
        float px = u - ax, py = v - ay, dx = bx - ax, dy = by - ay;
        float h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
        float ex = px - dx * h, ey = py - dy * h;
        // Tapered: thick at the pivot, thin at the tip.
        float r = radius * (1 - 0.45f * h);
        return ex * ex + ey * ey <= r * r;
    }
}
