/*
 * Measures how far a point lies from a shape's edge, in pixels, so that Picture.Shape can turn the
 * distance into smooth coverage. The functions are pure and keep no state.
 */
namespace AssetMaker;

/// <summary>Signed distances (negative inside) of the shapes the pictures use.</summary>
public static class Sdf
{
    public static float RoundedBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        // Shrinks the box by r, measures to that core and subtracts r again, which rounds the
        // corners. This needs r to be at most half the shorter side.
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2 - r, hy = (y1 - y0) / 2 - r;
        float dx = MathF.Abs(x - cx) - hx, dy = MathF.Abs(y - cy) - hy;
        float outside = MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
        return outside + MathF.Min(MathF.Max(dx, dy), 0) - r;
    }

    public static float Polygon(Vec[] v, float x, float y)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y, wx = x - v[i].X, wy = y - v[i].Y;
            // Clamping t keeps the nearest point on the edge itself, not on its extension.
            // Neighbouring points must differ, or this divides zero by zero.
            float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            // Each edge crossed to the point's right flips the flag, so either winding works.
            // Level edges fail the first test, which also prevents a division by zero.
            if ((v[i].Y > y) != (v[j].Y > y) && x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return (inside ? -1 : 1) * MathF.Sqrt(d);
    }

    /// <summary>An arc of a ring from angle a0 to a1 (radians, clockwise on screen, 0 = right).</summary>
    public static float Arc(float x, float y, float cx, float cy, float r, float thickness, float a0, float a1)
    {
        float ang = MathF.Atan2(y - cy, x - cx);
        float dRing = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2;
        float mid = (a0 + a1) / 2, half = (a1 - a0) / 2;
        // Folds the angle difference into −π…π, so an arc may cross the ±π seam.
        float off = MathF.Abs(MathF.IEEERemainder(ang - mid, MathF.Tau));
        if (off <= half) return dRing;
        float e0x = cx + r * MathF.Cos(a0), e0y = cy + r * MathF.Sin(a0), e1x = cx + r * MathF.Cos(a1), e1y = cy + r * MathF.Sin(a1);
        float d0 = MathF.Sqrt((x - e0x) * (x - e0x) + (y - e0y) * (y - e0y)), d1 = MathF.Sqrt((x - e1x) * (x - e1x) + (y - e1y) * (y - e1y));
        // Beyond the sweep, the distance to the nearer end point gives the arc round caps.
        return MathF.Min(d0, d1) - thickness / 2;
    }
}
