/*
 * Paints each animal from back to front, starting from a gradient, so moving a call changes what
 * covers what. Coordinates run over a 64 by 64 field with y growing downwards, and MirrorX pairs a
 * shape given on the left with its twin about x = 32. A shape can also be asked whether it holds a
 * point, which lets a Shade callback keep a pattern inside it. The class holds no state, so the
 * pictures don't depend on one another.
 */
using static PictureMaker.Paint;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>Furred and feathered animals, seen from the front: the cat, the owl, the penguin and the fox.</summary>
public static class AnimalPictures
{
    public static Canvas Cat()
    {
        var c = Gradient(0xC9A7EB, 0x8E6CC9);
        // Centred below the bottom edge: only the top of the ellipse, from y = 54 down, shows as
        // shoulders.
        c.Draw(Ellipse(32, 68, 28, 14), 0xF2A03D, 0x7A4A10);
        // The two base corners, (9, 34) and (29, 20), lie inside the head's ellipse, so the head
        // drawn later hides the joint.
        var ears = MirrorX(Polygon(9, 34, 12, 6, 29, 20));
        c.Draw(ears, 0xF2A03D, 0x7A4A10);
        c.Draw(MirrorX(Polygon(13, 28, 14, 12, 24, 21)), 0xF7A8B8);
        var head = Ellipse(32, 38, 24, 19);
        c.DrawLit(head, 0xF2A03D, 0xC97A20, 0xFFC070, 0x7A4A10, 3);
        foreach (float sx in new[] { 26f, 32f, 38f })
            c.Draw(Capsule(sx, 20, sx, 26, 1.1f), 0xC0661A);
        c.Draw(MirrorX(Capsule(9, 36, 13, 38, 1f)), 0xC0661A);
        c.Draw(Union(Ellipse(27, 47, 7, 5.5f), Ellipse(37, 47, 7, 5.5f)), 0xFFF4E0);
        c.Draw(MirrorX(Ellipse(23, 36, 4.5f, 5.5f)), 0x7CD957, 0x1A3A10);
        // The slit shares the iris's centre, so move both together, and the glint with them.
        c.Draw(MirrorX(Ellipse(23, 36, 1.3f, 4.2f)), 0x101010);
        c.Draw(MirrorX(Disc(21.8f, 34, 0.9f)), 0xFFFFFF);
        c.Draw(Polygon(28.5f, 43, 35.5f, 43, 32, 47), 0xF06A8A, 0x8A2A40);
        c.Draw(Union(Capsule(32, 47, 32, 49.5f, 0.6f), Capsule(32, 49.5f, 28, 51.5f, 0.6f), Capsule(32, 49.5f, 36, 51.5f, 0.6f)), 0x5A2A20);
        c.Draw(MirrorX(Union(Capsule(3, 43, 20, 46, 0.45f), Capsule(4, 50, 20, 48, 0.45f))), 0xFFFFFF);
        return c;
    }

    public static Canvas Owl()
    {
        var c = Gradient(0x10243E, 0x1F4A6E);
        // Stars go straight onto the gradient, before the moon and the owl, so both cover any star
        // behind them.
        c.Shade((x, y) => Star(x, y) == 0 && y < 44 ? 0xFFFFFF : null);
        c.Draw(Disc(52, 11, 8), 0xFFF3C0, 0xE8D890);
        // Runs from x = -2 to 66, so its round ends fall outside the picture.
        c.Draw(Capsule(-2, 57, 66, 55, 3.5f), 0x6B4423, 0x3A220E);
        c.Draw(Ellipse(58, 50, 6, 3, -30), 0x4E8A3A);
        var body = Ellipse(32, 36, 17, 21);
        c.Draw(MirrorX(Polygon(15, 26, 16, 6, 27, 18)), 0x8A5A32, 0x3A220E);
        c.DrawLit(body, 0x9C6A3C, 0x6E4522, 0xB8865A, 0x3A220E, 3);
        var belly = Ellipse(32, 44, 11, 12);
        c.Draw(belly, 0xE8D2A6);
        // Feather marks sit on every fourth row, shifted by two pixels from one such row to the
        // next: at y = 33 they fall where x % 4 is 0, at y = 37 where it is 2. The half-pixel
        // offset tests the belly at the pixel's centre.
        c.Shade((x, y) => belly(x + .5f, y + .5f) && y % 4 == 1 && (x + (y / 4) * 2) % 4 == 0 ? 0x9C6A3C : null);
        c.Draw(MirrorX(Ellipse(16, 42, 5, 12, 12)), 0x7A4E28, 0x3A220E);
        c.Draw(MirrorX(Disc(24.5f, 28, 7.5f)), 0xF2E6C8, 0x8A5A32);
        c.Draw(MirrorX(Disc(24.5f, 28, 4.8f)), 0xFFB020, 0x7A4A10);
        c.Draw(MirrorX(Disc(24.5f, 28, 2.6f)), 0x101010);
        c.Draw(MirrorX(Disc(23.4f, 26.8f, 0.9f)), 0xFFFFFF);
        c.Draw(Polygon(29.5f, 32, 34.5f, 32, 32, 38), 0xF59A1A, 0x7A4A10);
        c.Draw(MirrorX(Union(Capsule(26, 55, 24, 58, 1.2f), Capsule(28, 55, 28, 58, 1.2f))), 0xF59A1A);
        return c;
    }

    public static Canvas Penguin()
    {
        var c = Gradient(0x9AD8F5, 0xE4F6FD);
        c.Draw(Polygon(0, 46, 8, 30, 14, 36, 20, 26, 28, 46), 0xFFFFFF, 0xB4D8EC);
        c.Draw(Polygon(8, 30, 14, 36, 12, 46, 0, 46), 0xCFE8F5);
        c.Draw(Rect(0, 52, 64, 64), 0xFFFFFF);
        c.Draw(Rect(0, 46, 64, 52), 0x3C8DD0);
        // The row limits repeat the sea's rectangle, so change both together. Each row down moves
        // the glints three pixels left: x % 9 is 6 at y = 46, 3 at 47 and 0 at 48.
        c.Shade((x, y) => y >= 46 && y < 52 && (x + y * 3) % 9 == 0 ? 0x7CC0EE : null);
        c.Draw(Ellipse(32, 58, 20, 3), 0xCFE0EA);
        // The wings come before the body, which covers their inner sides.
        c.Draw(MirrorX(Ellipse(16, 40, 4, 12, 20)), 0x1E2A3A);
        var body = Ellipse(32, 36, 15, 22);
        c.DrawLit(body, 0x263446, 0x111A26, 0x3E5068, 0x0A0F16, 3);
        c.Draw(Union(Ellipse(32, 42, 10, 15), Disc(27, 23, 6), Disc(37, 23, 6)), 0xFFFFFF);
        c.Draw(Ellipse(36, 46, 6, 10), 0xE4ECF2);
        c.Draw(MirrorX(Disc(27.5f, 23, 1.8f)), 0x101010);
        c.Draw(MirrorX(Disc(27, 22.3f, 0.6f)), 0xFFFFFF);
        c.Draw(MirrorX(Ellipse(24, 28, 2, 1.3f)), 0xF8B0C0);
        c.Draw(Polygon(28.5f, 27, 35.5f, 27, 32, 32), 0xF59A1A, 0x8A4A08);
        c.Draw(MirrorX(Ellipse(26, 58, 6, 2.5f)), 0xF59A1A, 0x8A4A08);
        return c;
    }

    public static Canvas Fox()
    {
        var c = Gradient(0x2E7D5B, 0x8FD1A4);
        // Each pair is a fir's middle and height: (6, 40) puts the tip at y = 24.
        foreach (var (x, h) in new[] { (6f, 40f), (18f, 30f), (50f, 34f), (60f, 26f) })
            c.Draw(Polygon(x - 7, 64, x, 64 - h, x + 7, 64), 0x1E5A40);
        var head = Union(Ellipse(32, 30, 22, 13), Polygon(10, 30, 54, 30, 32, 56));
        c.Draw(MirrorX(Polygon(10, 28, 12, 3, 28, 19)), 0xE8681A, 0x5A2408);
        c.Draw(MirrorX(Polygon(14, 24, 14, 9, 23, 19)), 0x3A1A0A);
        c.DrawLit(head, 0xE8681A, 0xB84A0E, 0xF58A3A, 0x5A2408, 3);
        // Cut to the head because the side ellipses are wider than it: at y = 40 the left one
        // reaches x = 9, while the head's edge is near 18.
        var cheeks = Intersect(head, Union(Ellipse(19, 40, 10, 8), Ellipse(45, 40, 10, 8), Polygon(24, 38, 40, 38, 32, 56)));
        c.Draw(cheeks, 0xFFF4E6);
        c.Draw(Intersect(cheeks, Polygon(32, 56, 44, 44, 40, 56)), 0xE4D8CC);
        c.Draw(MirrorX(Ellipse(24, 31, 2.6f, 3.2f, 20)), 0x1A1008);
        c.Draw(MirrorX(Disc(23.2f, 30, 0.8f)), 0xFFFFFF);
        c.Draw(Ellipse(32, 52, 3.4f, 2.6f), 0x1A1008);
        c.Draw(Disc(31, 51.2f, 0.8f), 0x6A6A6A);
        return c;
    }
}
