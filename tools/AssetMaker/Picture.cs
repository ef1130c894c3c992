namespace AssetMaker;

/// <summary>An RGBA picture in floats, y down, with anti-aliased shapes given as signed distances.</summary>
public sealed class Picture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float[] Pixels { get; } = new float[width * height * 4];

    /// <summary>Paints every pixel with a colour that depends on its centre (a background).</summary>
    public void Fill(Func<float, float, Colour> colourAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) Put(x, y, colourAt(x + 0.5f, y + 0.5f), 1f);
    }

    /// <summary>
    /// Blends a shape over the picture: <paramref name="distance"/> is negative inside, in pixels;
    /// the edge is smoothed over one pixel. Only the box <paramref name="x0"/>…<paramref name="y1"/> is visited.
    /// </summary>
    public void Shape(Func<float, float, float> distance, Func<float, float, Colour> colourAt, float x0, float y0, float x1, float y1)
    {
        int ax = Math.Max(0, (int)MathF.Floor(x0) - 1), ay = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int bx = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), by = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float coverage = Math.Clamp(0.5f - distance(px, py), 0f, 1f);
                if (coverage > 0) Put(x, y, colourAt(px, py), coverage);
            }
    }

    public void Circle(float cx, float cy, float r, Colour c) =>
        Shape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, (_, _) => c, cx - r, cy - r, cx + r, cy + r);

    public void Ring(float cx, float cy, float r, float thickness, Colour c) =>
        Shape((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2, (_, _) => c,
            cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness);

    public void RoundedRect(float x0, float y0, float x1, float y1, float radius, Func<float, float, Colour> colourAt) =>
        Shape((x, y) => Sdf.RoundedBox(x, y, x0, y0, x1, y1, radius), colourAt, x0, y0, x1, y1);

    public void Polygon(Vec[] points, Colour c)
    {
        float x0 = points.Min(p => p.X), y0 = points.Min(p => p.Y), x1 = points.Max(p => p.X), y1 = points.Max(p => p.Y);
        Shape((x, y) => Sdf.Polygon(points, x, y), (_, _) => c, x0, y0, x1, y1);
    }

    void Put(int x, int y, Colour c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        float outA = a + Pixels[i + 3] * (1 - a);
        if (outA <= 0) return;
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            Pixels[i + k] = (src * a + Pixels[i + k] * Pixels[i + 3] * (1 - a)) / outA;
        }
        Pixels[i + 3] = outA;
    }
}
