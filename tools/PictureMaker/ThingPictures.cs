/*
 * Paints three scenes, each on a new canvas and from back to front, so the order of the calls
 * decides what hides what. Outlines are combined from simple inside-tests with Union, Minus,
 * Intersect and MirrorX, and patterns come from Shade passes that compute a colour per pixel or
 * return null to keep what is there. The methods share no state, only the 64-unit grid with y
 * down.
 */
using static PictureMaker.Paint;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>The umbrella in the rain, the snowman and a smiling face.</summary>
public static class ThingPictures
{
    public static Canvas Umbrella()
    {
        var c = Gradient(0x5A6E8A, 0x9AAEC4);
        // Rain in steep dotted lines: each marks a pixel every third row, one column further left
        // going down. With integer division y / 3 + x equals (x * 3 + y) / 3, so the second test
        // keeps or drops a whole line: sum 85 gives 28 and stays, sum 17 gives 5 and goes.
        c.Shade((x, y) => (x * 3 + y) % 17 == 0 && (y / 3 + x) % 4 == 0 ? 0xD0E0F0 : null);
        c.Draw(Rect(0, 58, 64, 64), 0x4A5A6E);
        c.Draw(Ellipse(40, 60, 12, 2), 0x7A90AC);
        c.Draw(Ring(40, 60, 5, 0.8f), 0xA8BCD4);
        c.Draw(Rect(31, 28, 33, 54), 0x3A2A1A);
        // The lower half of a ring whose right side spans x = 31 to 33, the shaft's own width, so
        // the hook continues the shaft.
        c.Draw(Intersect(Ring(27, 53, 6, 2), Rect(0, 53, 64, 64)), 0x3A2A1A);
        var canopy = Minus(Intersect(Ellipse(32, 30, 29, 22), Rect(0, 0, 64, 30)),
            Union(Disc(10, 32, 5), Disc(24.5f, 32, 5), Disc(39.5f, 32, 5), Disc(54, 32, 5)));
        c.Draw(canopy, 0xE53935, 0x5A0A0A);
        // Panels alternate by angle from the shaft, so the seams meet at the tip.
        c.Shade((x, y) =>
        {
            if (!canopy(x + .5f, y + .5f)) return null;
            // The angle is 0 straight up from (32, 30), negative to the left. Canopy pixels lie
            // above y = 30, so it stays within ±1.57, and adding 1.6 keeps the panel number from 0
            // to 3, never negative. Pixel (45, 15) gives 0.75, then 2.9, so panel 2, red.
            float a = MathF.Atan2(x + .5f - 32, 30 - (y + .5f));
            bool yellow = (int)MathF.Floor((a + 1.6f) / 0.8f) % 2 == 1;
            uint col = yellow ? 0xFFD600u : 0xE53935u;
            return y > 22 && x > 32 ? Darker(col, 0.2f) : col;
        });
        c.Draw(Rect(31, 5, 33, 9), 0x3A2A1A);
        foreach (var (x, y) in new[] { (8f, 44f), (54f, 46f), (14f, 52f), (50f, 6f), (8f, 8f) })
            c.Draw(Union(Disc(x, y, 1.5f), Polygon(x - 1.4f, y - 0.5f, x, y - 4, x + 1.4f, y - 0.5f)), 0xCFE8FF);
        return c;
    }

    public static Canvas Snowman()
    {
        var c = Gradient(0x1A2A5A, 0x4A6AA8);
        c.Shade((x, y) => Star(x, y) < 2 ? 0xFFFFFF : null);
        c.Draw(Union(Ellipse(16, 64, 34, 10), Ellipse(56, 62, 22, 8)), 0xEEF4FF);
        c.Draw(Rect(0, 60, 64, 64), 0xDCE8F8);
        c.Draw(MirrorX(Union(Capsule(19, 38, 6, 30, 1f), Capsule(9, 32, 6, 27, 0.8f))), 0x6B4423);
        var bottom = Disc(32, 47, 15);
        c.DrawLit(bottom, 0xFFFFFF, 0xB8C8E8, null, 0x6A7AA0, 3.5f);
        var head = Disc(32, 24, 10);
        c.DrawLit(head, 0xFFFFFF, 0xB8C8E8, null, 0x6A7AA0, 3);
        foreach (float y in new[] { 40f, 47f, 54f })
            c.Draw(Disc(32, y, 1.6f), 0x2A2A2A);
        // Drawn after both balls, to cover the joint where they overlap between y = 32 and 34.
        c.Draw(Union(RoundRect(21, 31, 43, 36, 2), Rect(35, 34, 40, 45)), 0xE53935, 0x6A0A0A);
        c.Draw(Union(Rect(35, 38, 40, 39), Rect(35, 42, 40, 43), Rect(25, 32.5f, 26, 35), Rect(30, 32.5f, 31, 35)), 0xFFD600);
        c.Draw(MirrorX(Disc(28, 21, 1.4f)), 0x1A1A1A);
        c.Draw(Polygon(32, 23, 43, 25.5f, 32, 27), 0xFF8A1F, 0x8A3A08);
        foreach (var (x, y) in new[] { (27f, 28f), (29.5f, 29.3f), (34.5f, 29.3f), (37f, 28f), (32f, 29.8f) })
            c.Draw(Disc(x, y, 0.8f), 0x1A1A1A);
        c.Draw(Rect(19, 13, 45, 16), 0x1A1A1A, 0x000000);
        c.Draw(Rect(23, 1, 41, 14), 0x2A2A2A, 0x000000);
        c.Draw(Rect(23, 10, 41, 13), 0xE53935);
        return c;
    }

    public static Canvas Face()
    {
        var c = new Canvas(Pictures.Size, Pictures.Size, 0xFFE066);
        // Sun rays behind the head: a cheerful backdrop unlike any sky.
        c.Shade((x, y) =>
        {
            float dx = x + .5f - 32, dy = y + .5f - 34, far = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy) / 44f);
            // Adding pi makes the angle positive, and steps of pi / 8 give 16 sectors, an even
            // number, so the rays alternate all the way round.
            bool ray = ((int)MathF.Floor((MathF.Atan2(dy, dx) + MathF.PI) / (MathF.PI / 8))) % 2 == 0;
            // Banded from the middle out, so the light seems to spread from behind the head.
            return Mix(ray ? 0xFFD54Au : 0xFFEB8Au, ray ? 0xFFA726u : 0xFFCC55u, MathF.Floor(far * 5) / 5);
        });
        c.Draw(Ellipse(32, 68, 24, 14), 0x42A5F5, 0x1E5AA0);
        c.Draw(Rect(28, 50, 36, 56), 0xF2B48A);
        var hair = Union(Ellipse(32, 25, 21, 18), Ellipse(13, 36, 5, 12), Ellipse(51, 36, 5, 12));
        c.Draw(hair, 0x6D3F1E, 0x2A1608);
        c.Draw(MirrorX(Ellipse(11.5f, 35, 3, 4)), 0xF2B48A, 0x8A5A3A);
        var face = Ellipse(32, 34, 18, 19);
        c.DrawLit(face, 0xFAC9A0, 0xE8A878, null, 0x8A5A3A, 3);
        // The fringe ellipse is wider than the face (20 against 18), so it is clipped to it.
        c.Draw(Intersect(Ellipse(32, 20, 20, 9), face), 0x6D3F1E);
        c.Draw(Polygon(22, 18, 34, 18, 40, 26, 30, 22), 0x6D3F1E);
        c.Draw(Ellipse(38, 14, 6, 3, -20), 0x8A5A32);
        c.Draw(Intersect(Ellipse(32, 68, 24, 14), Rect(34, 54, 64, 64)), 0x2F8FE0);
        c.Draw(MirrorX(Ellipse(25, 33, 2.5f, 3.2f)), 0x2A1A10);
        c.Draw(MirrorX(Disc(24.2f, 32, 0.9f)), 0xFFFFFF);
        c.Draw(MirrorX(Capsule(22, 27, 28, 26.5f, 0.7f)), 0x4A2A10);
        c.Draw(MirrorX(Ellipse(21, 41, 3.5f, 2.2f)), 0xF58A8A);
        c.Draw(Capsule(31, 37, 32.5f, 39, 0.8f), 0xD8906A);
        // The second ellipse sits higher and cuts the first down to a crescent, 45 to 48 at the
        // middle; the rectangle drops everything above y = 42.
        var smile = Intersect(Minus(Ellipse(32, 42, 8, 6), Ellipse(32, 40, 9, 5)), Rect(0, 42, 64, 64));
        c.Draw(Union(smile, Intersect(Ellipse(32, 43, 6, 4), Rect(0, 43, 64, 64))), 0xB03A3A);
        c.Draw(Intersect(Ellipse(32, 43, 5, 3.5f), Rect(0, 43, 64, 44.5f)), 0xFFFFFF);
        return c;
    }
}
