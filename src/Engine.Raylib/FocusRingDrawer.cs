using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Marks the UI control that has the keyboard focus: a bright rounded ring a little outside its
/// rectangle, on a dark one, so it reads on pale and dark screens alike.
/// </summary>
internal static class FocusRingDrawer
{
    static readonly Color Bright = new(255, 209, 102, 255);
    static readonly Color Dark = new(20, 22, 40, 200);

    public static void Draw(World world)
    {
        if (world.Ui.FocusRing is not { } quad) return;
        var b = quad.Bounds;
        // Thickness follows the control's size, within what stays visible and tidy.
        float line = Math.Clamp(MathF.Min(b.Width, b.Height) * 0.07f, 3f, 7f);
        float pad = line * 1.2f;
        var outer = new Rectangle(b.X - pad - line, b.Y - pad - line, b.Width + 2 * (pad + line), b.Height + 2 * (pad + line));
        var inner = new Rectangle(b.X - pad, b.Y - pad, b.Width + 2 * pad, b.Height + 2 * pad);
        float round = 0.35f;
        DrawRectangleRoundedLinesEx(outer, round, 8, line, Dark);
        DrawRectangleRoundedLinesEx(inner, round, 8, line, Bright);
    }
}
