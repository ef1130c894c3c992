/*
 * Builds each shape as a function that tells whether a point lies inside it, so shapes combine
 * through Union and Minus before any pixel is painted.
 */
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

    static float Sq(float v) => v * v;
}
