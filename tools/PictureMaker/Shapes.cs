namespace PictureMaker;

/// <summary>Inside-tests for the shapes the pictures are made of (pixel-centre coordinates).</summary>
public static class Shapes
{
    /// <summary>
    /// Half-open: Rect(31, 7, 34, 16) covers columns 31 to 33, so rectangles sharing an edge do not
    /// overlap.
    /// </summary>
    public static Func<float, float, bool> Rect(float x0, float y0, float x1, float y1) =>
        (x, y) => x >= x0 && x < x1 && y >= y0 && y < y1;

    /// <summary>
    /// A zero radius divides to infinity or NaN, which fails the comparison, so the shape is empty.
    /// </summary>
    public static Func<float, float, bool> Ellipse(float cx, float cy, float rx, float ry) =>
        (x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1f;

    public static Func<float, float, bool> Disc(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>Even-odd test against a closed polygon given as x, y pairs.</summary>
    public static Func<float, float, bool> Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        return (x, y) =>
        {
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                // The first test skips horizontal edges, so yj - yi is not zero here. Each edge
                // crossed to the right of the point flips the answer.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside;
        };
    }

    public static Func<float, float, bool> Union(params Func<float, float, bool>[] parts) =>
        (x, y) => parts.Any(p => p(x, y));

    public static Func<float, float, bool> Minus(Func<float, float, bool> a, Func<float, float, bool> b) =>
        (x, y) => a(x, y) && !b(x, y);

    public static Func<float, float, bool> Intersect(Func<float, float, bool> a, Func<float, float, bool> b) =>
        (x, y) => a(x, y) && b(x, y);

    /// <summary>An ellipse turned by <paramref name="degrees"/> (clockwise on screen, y down).</summary>
    public static Func<float, float, bool> Ellipse(float cx, float cy, float rx, float ry, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return Sq((dx * cos + dy * sin) / rx) + Sq((-dx * sin + dy * cos) / ry) <= 1f;
        };
    }

    /// <summary>Every point within <paramref name="r"/> of the segment: limbs, stems, ropes, strokes.</summary>
    public static Func<float, float, bool> Capsule(float x0, float y0, float x1, float y1, float r) =>
        (x, y) =>
        {
            float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
            float t = len2 == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0f, 1f);
            return Sq(x - (x0 + t * dx)) + Sq(y - (y0 + t * dy)) <= r * r;
        };

    public static Func<float, float, bool> RoundRect(float x0, float y0, float x1, float y1, float r) =>
        Union(Rect(x0 + r, y0, x1 - r, y1), Rect(x0, y0 + r, x1, y1 - r),
            Disc(x0 + r, y0 + r, r), Disc(x1 - r, y0 + r, r), Disc(x0 + r, y1 - r, r), Disc(x1 - r, y1 - r, r));

    /// <summary>The shape and its mirror image about the vertical line x = <paramref name="axis"/>.</summary>
    public static Func<float, float, bool> MirrorX(Func<float, float, bool> shape, float axis = 32f) =>
        (x, y) => shape(x, y) || shape(2 * axis - x, y);

    /// <summary>A ring: the band between radius r - width and r.</summary>
    public static Func<float, float, bool> Ring(float cx, float cy, float r, float width) =>
        Minus(Disc(cx, cy, r), Disc(cx, cy, r - width));

    static float Sq(float v) => v * v;
}
