using Engine.UI.Gui;

namespace Engine.UI.Layout;

/// <summary>
/// A UI element's rectangle on the screen, in pixels with y measured down from the top. "Top" is
/// the side of the element's own +y; rotation and scale of the element and its parents are
/// applied, so the corners need not be axis-aligned.
/// </summary>
public readonly record struct ScreenQuad(Vec2 TopLeft, Vec2 TopRight, Vec2 BottomRight, Vec2 BottomLeft)
{
    public Vec2 Center => (TopLeft + BottomRight) * 0.5f;
    public float Width => Vec2.Distance(TopLeft, TopRight);
    public float Height => Vec2.Distance(TopLeft, BottomLeft);

    /// <summary>Clockwise turn on the screen, in degrees, of the top edge from the x axis (the convention of raylib's rotated draws).</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = TopRight - TopLeft;
            return MathF.Atan2(edge.Y, edge.X) * (180f / MathF.PI);
        }
    }

    /// <summary>The axis-aligned box around the four corners.</summary>
    public GuiRect Bounds
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(TopLeft.X, TopRight.X), MathF.Min(BottomRight.X, BottomLeft.X));
            float x1 = MathF.Max(MathF.Max(TopLeft.X, TopRight.X), MathF.Max(BottomRight.X, BottomLeft.X));
            float y0 = MathF.Min(MathF.Min(TopLeft.Y, TopRight.Y), MathF.Min(BottomRight.Y, BottomLeft.Y));
            float y1 = MathF.Max(MathF.Max(TopLeft.Y, TopRight.Y), MathF.Max(BottomRight.Y, BottomLeft.Y));
            return new GuiRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>True when the point lies inside or on the edge; a quad of no area contains nothing.</summary>
    public bool Contains(Vec2 p)
    {
        float a = Cross(TopLeft, TopRight, p), b = Cross(TopRight, BottomRight, p);
        float c = Cross(BottomRight, BottomLeft, p), d = Cross(BottomLeft, TopLeft, p);
        float area = Cross(TopLeft, TopRight, BottomRight) + Cross(TopLeft, BottomRight, BottomLeft);
        if (MathF.Abs(area) < 1e-6f) return false;
        return area > 0 ? a >= 0 && b >= 0 && c >= 0 && d >= 0 : a <= 0 && b <= 0 && c <= 0 && d <= 0;
    }

    static float Cross(Vec2 o, Vec2 a, Vec2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
