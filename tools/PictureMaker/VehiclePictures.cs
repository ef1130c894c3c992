/*
 * Paints four vehicle scenes, each on a new canvas and from back to front: backdrop, vehicle, then
 * the parts that lie on top of it. Parts are placed by fixed coordinates on a 64-unit grid with y
 * down, and many rely on a later part to hide their ends, so moving one part or one call can open
 * a gap. Shade passes add surface patterns and leave a pixel as it is on null. The methods share
 * no state.
 */
using static PictureMaker.Paint;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>Things that carry people: the sailboat, the car, the train and the hot-air balloon.</summary>
public static class VehiclePictures
{
    public static Canvas Sailboat()
    {
        var c = Gradient(0xFFB86B, 0xFFE6A8);
        c.Draw(Disc(32, 42, 12), 0xFFF0A0, 0xFFD870);
        c.Draw(Rect(0, 42, 64, 64), 0x1F5F9E);
        // Wave dashes on every fourth row from 43, five pixels on and six off. The y * 5 term
        // shifts them from row to row: they start at x = 5 in row 43 and at x = 7 in row 47.
        c.Shade((x, y) => y >= 42 && (y - 42) % 4 == 1 && (x + y * 5) % 11 < 5 ? 0x5A9ED8 : null);
        // The sun's reflection narrows from a half width of 10 at row 43 to 2.8 at row 55, and
        // goes over the waves.
        c.Shade((x, y) => y >= 43 && y < 56 && MathF.Abs(x + .5f - 32) < 10 - (y - 43) * 0.6f && (y + x) % 3 == 0 ? 0xFFD870 : null);
        // Each bird is one wing mirrored about its own x; the default axis of 32 would put the
        // second wing across the picture.
        foreach (var (x, y) in new[] { (12f, 12f), (20f, 8f), (50f, 16f) })
            c.Draw(MirrorX(Capsule(x - 3, y - 1.5f, x, y, 0.5f), x), 0x4A3A3A);
        c.Draw(Rect(31, 8, 33, 46), 0x5A3A1A);
        c.Draw(Polygon(33, 6, 40, 8, 33, 10), 0xE03030);
        var main = Polygon(34, 10, 34, 42, 54, 42);
        c.DrawLit(main, 0xFFFFFF, 0xD0D8E4, null, 0x6A7A90, 2);
        var jib = Polygon(30, 14, 30, 42, 12, 42);
        c.Draw(jib, 0xFFFFFF, 0x6A7A90);
        c.Draw(Intersect(jib, Union(Rect(0, 24, 64, 28), Rect(0, 33, 64, 37))), 0xE03030);
        var hull = Polygon(8, 44, 58, 44, 50, 54, 15, 54);
        c.Draw(hull, 0xB03A2E, 0x4A120C);
        c.Draw(Intersect(hull, Rect(0, 44, 64, 47)), 0xF2E6C8);
        foreach (float x in new[] { 22f, 30f, 38f })
            c.Draw(Ring(x, 49.5f, 1.8f, 0.9f), 0xF2E6C8);
        return c;
    }

    public static Canvas Car()
    {
        var c = Gradient(0x9FE3E0, 0xE0F7F4);
        c.Draw(Union(Rect(4, 18, 14, 46), Rect(16, 10, 24, 46), Rect(44, 14, 54, 46), Rect(54, 24, 62, 46)), 0xBFDCDA);
        c.Shade((x, y) => y > 12 && y < 44 && x % 4 == 1 && y % 5 == 1 && (x < 24 || x > 44) ? 0xE8F4F2 : null);
        c.Draw(Rect(0, 46, 64, 64), 0x55595E);
        c.Draw(Rect(0, 46, 64, 48), 0x9AA0A6);
        c.Shade((x, y) => y >= 57 && y < 59 && x % 12 < 6 ? 0xF2F2F2 : null);
        c.Draw(Ellipse(32, 53, 28, 3), 0x3A3D42);
        var cabin = Polygon(15, 33, 22, 20, 42, 20, 51, 33);
        // Cabin and lower body are one shape, so the shading treats them as a single piece with no
        // seam between them.
        var body = Union(RoundRect(4, 31, 60, 48, 5), cabin);
        c.DrawLit(body, 0xE53935, 0xA8201E, 0xFF6F61, 0x4A0A0A, 3);
        c.Draw(Polygon(19, 32, 24, 23, 31, 23, 31, 32), 0xA8E0F5, 0x2A3A48);
        c.Draw(Polygon(34, 32, 34, 23, 41, 23, 47, 32), 0xA8E0F5, 0x2A3A48);
        c.Draw(Polygon(25, 31, 28, 24, 30, 24, 27, 31), 0xE8F8FF);
        c.Draw(Rect(32.5f, 32, 33.5f, 46), 0x7A1412);
        c.Draw(Rect(36, 36, 40, 37), 0xF0F0F0);
        c.Draw(Rect(56, 35, 60, 39), 0xFFE680, 0x8A6A10);
        c.Draw(Rect(4, 35, 6, 39), 0xFF9A40);
        c.Draw(Rect(3, 43, 61, 45), 0xB0B8C0);
        // Wheels come after the body, to cover its lower edge, and their discs go from largest to
        // smallest, as each covers the middle of the one before.
        foreach (float x in new[] { 17f, 47f })
        {
            c.Draw(Disc(x, 48, 7), 0x222428, 0x111214);
            c.Draw(Disc(x, 48, 3.5f), 0xC8CED6, 0x6A7078);
            c.Draw(Disc(x, 48, 1.2f), 0x6A7078);
        }
        return c;
    }

    public static Canvas Train()
    {
        var c = Gradient(0x6EC6FF, 0xD2EEFF);
        c.Draw(Union(Ellipse(8, 46, 20, 10), Ellipse(44, 48, 26, 12)), 0x7CC26A);
        c.Draw(Rect(0, 52, 64, 64), 0x8A7A60);
        foreach (float x in new[] { 2f, 10f, 18f, 26f, 34f, 42f, 50f, 58f })
            c.Draw(Rect(x, 55, x + 4, 58), 0x5A3A1E);
        c.Draw(Rect(0, 54, 64, 55.5f), 0xB0B8C0);
        // Smoke drifting back over the cab, each puff fainter.
        foreach (var (x, y, r) in new[] { (16f, 9f, 4f), (23f, 5f, 4.5f), (31f, 4f, 3.5f), (38f, 6f, 3f) })
            c.Draw(Disc(x, y, r), 0xF8F8F8, 0xC8D0D8);
        c.Draw(Rect(12, 12, 20, 28), 0x2A2A2A);
        c.Draw(Rect(10, 10, 22, 14), 0x3A3A3A, 0x111111);
        c.Draw(Rect(27, 21, 32, 28), 0xE8B020, 0x6A4A08);
        var boiler = RoundRect(6, 27, 42, 45, 3);
        c.DrawLit(boiler, 0x1E5AA8, 0x143C72, 0x4A86D0, 0x0A1E3A, 2.5f);
        c.Draw(Union(Rect(6, 33, 42, 34.5f), Rect(18, 27, 19.5f, 45), Rect(30, 27, 31.5f, 45)), 0xE8B020);
        var cab = Rect(40, 17, 58, 48);
        c.DrawLit(cab, 0xD32F2F, 0x9A1E1E, null, 0x3A0A0A, 2.5f);
        c.Draw(Rect(38, 14, 60, 18), 0x2A2A2A, 0x111111);
        c.Draw(Rect(44, 21, 54, 30), 0xFFF2B0, 0x3A0A0A);
        c.Draw(Disc(49, 26, 2.2f), 0xF2C8A0);
        c.Draw(Rect(46.5f, 22.5f, 51.5f, 24.5f), 0x2A3A6A);
        c.Draw(Polygon(0, 52, 6, 41, 6, 52), 0x6A6A6A, 0x222222);
        c.Draw(Rect(4, 45, 60, 48), 0x2A2A2A);
        // The centre is 53 - r, so wheels of any radius stand on the same line: radius 5 gives a
        // centre at y = 48, radius 6 at 47.
        foreach (var (x, r) in new[] { (14f, 5f), (26f, 5f), (50f, 6f) })
        {
            c.Draw(Disc(x, 53 - r, r), 0xC62828, 0x2A0A0A);
            c.Draw(Disc(x, 53 - r, 1.6f), 0xE8E8E8);
        }
        // Joins the hubs of the first two wheels at y = 48, which holds only while their radius is
        // 5.
        c.Draw(Capsule(14, 48, 26, 48, 0.8f), 0xE8E8E8);
        c.Draw(Disc(7.5f, 30, 2), 0xFFF59D, 0x8A6A10);
        return c;
    }

    public static Canvas HotAirBalloon()
    {
        var c = Gradient(0x2BB5C8, 0xB2EBF2);
        foreach (var (x, y, s) in new[] { (10f, 46f, 1f), (54f, 54f, 1.2f), (52f, 12f, 0.8f) })
            c.Draw(Union(Ellipse(x, y, 7 * s, 3 * s), Disc(x - 2 * s, y - 2 * s, 3.5f * s), Disc(x + 2.5f * s, y - 1.5f * s, 3 * s)), 0xFFFFFF, 0xD8F0F4);
        // The ropes go first: the basket's rim and the band at the balloon's mouth, drawn later,
        // hide their ends.
        c.Draw(Union(Capsule(27, 46, 28.5f, 52, 0.4f), Capsule(37, 46, 35.5f, 52, 0.4f), Capsule(32, 46, 32, 52, 0.4f)), 0x5A3A1A);
        c.Draw(Rect(27, 52, 37, 59), 0xB07A3A, 0x4A2E10);
        c.Shade((x, y) => x >= 27 && x < 37 && y >= 52 && y < 59 && (x + y) % 3 == 0 ? 0x8A5A28 : null);
        c.Draw(Rect(26, 51, 38, 53), 0x6A4420);
        var envelope = Union(Disc(32, 22, 19), Polygon(14.5f, 28, 49.5f, 28, 37, 46, 27, 46));
        // Gores that bend with the envelope: the stripe follows the angle round its vertical axis.
        uint[] gores = [0xE53935, 0xFFD600, 0x1E88E5, 0xFFFFFF, 0x1E88E5, 0xFFD600, 0xE53935];
        c.Draw(envelope, 0xE53935, 0x5A1010);
        c.Shade((x, y) =>
        {
            if (!envelope(x + .5f, y + .5f)) return null;
            // Half the balloon's width at this row: from the circle of radius 19 (361 is its
            // square) above y = 28, then a straight taper. Max keeps the root from reaching zero
            // or a negative number.
            float half = y < 28 ? MathF.Sqrt(MathF.Max(1, 361 - (y + .5f - 22) * (y + .5f - 22))) : 17.5f - (y + .5f - 28) * 0.58f;
            // The clamp is needed because the circle still bulges past the taper just below y =
            // 28: pixel (49, 28) gives 17.5 / 17.21, about 1.02, for which Asin would return NaN.
            float u = Math.Clamp((x + .5f - 32) / half, -1f, 1f);
            // Equal angles make seven gores that look narrower towards the sides. The middle, u =
            // 0, gives 3.5 and so gore 3, white; u = 1 gives 7, which the clamp on the next line
            // brings back to 6.
            int g = (int)MathF.Floor((MathF.Asin(u) / MathF.PI + 0.5f) * 7);
            uint col = gores[Math.Clamp(g, 0, gores.Length - 1)];
            return u > 0.55f ? Darker(col, 0.22f) : col;
        });
        c.Draw(Rect(26, 44, 38, 47), 0x8A5A28, 0x4A2E10);
        return c;
    }
}
