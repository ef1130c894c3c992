/*
 * Paints five animals, each method starting from a Gradient background and returning a new canvas,
 * with no state kept between calls. Shapes are functions that answer whether a point is inside, so
 * they can be combined, clipped and tested before Canvas.Draw fills them. Layers go from back to
 * front: a later call overwrites what an earlier one painted, so the order of calls decides what
 * hides what. Draw samples pixel centres, while Shade passes whole pixel indices, so a Shade
 * lambda that tests a shape adds .5 first.
 */
using static PictureMaker.Paint;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>Small creatures and sea animals: the butterfly, the frog, the whale, the turtle and the ladybug.</summary>
public static class CreaturePictures
{
    public static Canvas Butterfly()
    {
        var c = Gradient(0xDDF5C8, 0x9ED67A);
        // The flowers come before the wings so that a wing covers them where they meet. Each bloom
        // is drawn after its stem and hides the stem's upper end.
        foreach (var (x, col) in new[] { (6f, 0xFF7AA8u), (56f, 0xFFE14Au), (14f, 0xFFFFFFu), (48f, 0xFF7AA8u) })
        {
            c.Draw(Capsule(x, 64, x, 56, 0.6f), 0x3E8A2E);
            c.Draw(Disc(x, 55, 2.4f), col, 0x3E8A2E);
        }
        var upper = MirrorX(Ellipse(19, 22, 15, 12, -25));
        var lower = MirrorX(Ellipse(22, 43, 10, 9, 30));
        var wings = Union(upper, lower);
        c.Draw(wings, 0x1A1A1A);
        // A black border three balls wide, white dots set in it, veins running out from the body.
        var inner = (Func<float, float, bool>)((x, y) => wings(x, y) && wings(x + 3, y) && wings(x - 3, y) && wings(x, y + 3) && wings(x, y - 3));
        // A point counts as inner only if the points 3 pixels left, right, above and below it are
        // also in the wings. The orange therefore stops short of the edge, and the black painted
        // first remains as the border.
        c.Draw(inner, 0xF57C1A);
        // Lightens the parts of the upper wings that have less than 4 pixels of upper wing beneath
        // them, which sets them off from the lower pair.
        c.Draw((x, y) => inner(x, y) && !upper(x, y + 4) && upper(x, y), 0xFFA040);
        var veins = MirrorX(Union(Capsule(31, 24, 10, 12, 0.6f), Capsule(31, 26, 5, 22, 0.6f), Capsule(31, 22, 20, 9, 0.6f),
            Capsule(31, 38, 18, 50, 0.6f), Capsule(31, 36, 12, 42, 0.6f)));
        c.Draw((x, y) => inner(x, y) && veins(x, y), 0x1A1A1A);
        // Dots the border only, more than 6 pixels from the centre line. ax counts columns outward
        // from the middle, so x = 20 and x = 43 both give 11 and the pattern is symmetric. Both
        // remainders must match, which picks one cell in ten: at ax = 11, y = 7 the sums are 25
        // and 18, so a dot is set.
        c.Shade((x, y) =>
        {
            float px = x + .5f, py = y + .5f;
            bool band = wings(px, py) && !inner(px, py) && MathF.Abs(px - 32) > 6;
            int ax = x < 32 ? 31 - x : x - 32;
            return band && (ax + 2 * y) % 5 == 0 && (ax + y) % 2 == 0 ? 0xFFFFFF : null;
        });
        // The body goes on after the wings and covers the inner ends of the veins, which start at
        // x = 31.
        c.Draw(Capsule(32, 18, 32, 48, 2.4f), 0x2A2A2A);
        c.Draw(Disc(32, 15.5f, 3.2f), 0x2A2A2A);
        c.Draw(MirrorX(Capsule(31, 13, 25, 4, 0.5f)), 0x2A2A2A);
        c.Draw(MirrorX(Disc(25, 4, 1.3f)), 0x2A2A2A);
        return c;
    }

    public static Canvas Frog()
    {
        var c = Gradient(0x4FB3BF, 0x1E6F86);
        foreach (var (x, y, r) in new[] { (10f, 12f, 6f), (54f, 8f, 5f), (52f, 30f, 4f) })
            c.Draw(Minus(Ellipse(x, y, r, r * 0.45f), Ellipse(x, y, r - 1.2f, r * 0.45f - 0.8f)), 0x8FD8E0);
        // The pad is an ellipse with a wedge cut out, its tip at the centre (32, 56). The smaller
        // ellipse drawn next has no cut, so the wedge shows only outside it.
        c.Draw(Minus(Ellipse(32, 56, 30, 9), Polygon(32, 56, 40, 64, 46, 64)), 0x3E9A34, 0x1E5A1A);
        c.Draw(Ellipse(32, 56, 22, 6), 0x4FB040);
        var legs = MirrorX(Ellipse(15, 52, 8, 4, -15));
        c.Draw(legs, 0x5AC23A, 0x1E5A10);
        var body = Ellipse(32, 48, 16, 9);
        c.Draw(body, 0x5AC23A, 0x1E5A10);
        c.Draw(Ellipse(32, 50, 10, 6), 0xE6F29A);
        var head = Ellipse(32, 34, 22, 13);
        var eyes = MirrorX(Disc(19, 22, 8));
        // Head and eye bumps are drawn as one union, so the outline and the lit bands follow the
        // joint silhouette; drawn separately, each would get its own ring across the join.
        c.DrawLit(Union(head, eyes), 0x5AC23A, 0x3A9222, 0x8AE060, 0x1E5A10, 3);
        c.Draw(MirrorX(Disc(19, 21.5f, 5.5f)), 0xFFFFFF, 0x1E5A10);
        c.Draw(MirrorX(Ellipse(19.5f, 22, 3.2f, 3.6f)), 0x101010);
        c.Draw(MirrorX(Disc(18, 20.5f, 1f)), 0xFFFFFF);
        // The smile is what is left of an ellipse once a slightly wider one, 2 pixels higher, is
        // removed. At the centre it spans y = 40 to 42, the difference between the two lower
        // edges; the rectangle trims the tips above 36.
        c.Draw(Intersect(Minus(Ellipse(32, 35, 14, 7), Ellipse(32, 33, 15, 7)), Rect(0, 36, 64, 64)), 0x1E4A10);
        c.Draw(MirrorX(Ellipse(15, 37, 3, 2)), 0xF59AAA);
        c.Draw(MirrorX(Disc(29.5f, 30, 0.8f)), 0x1E4A10);
        return c;
    }

    public static Canvas Whale()
    {
        var c = Gradient(0xFFC8A8, 0xFFE8C8);
        c.Draw(Disc(12, 12, 6), 0xFFF8E0, 0xFFE0A0);
        var sea = Rect(0, 44, 64, 64);
        var body = Union(Ellipse(28, 40, 23, 14), Polygon(40, 32, 52, 30, 54, 36, 44, 46));
        // The flukes seen from behind, raised over the water.
        var tail = Union(Capsule(51, 33, 51.5f, 21, 2.5f), Ellipse(46, 18.5f, 6.5f, 3, -30), Ellipse(57, 18.5f, 6, 3, 30));
        c.DrawLit(Union(body, tail), 0x2E5A9E, 0x1E3C70, 0x4C7CC0, 0x0E1E40, 3);
        // The sea is painted later from row 44 down, so row 43 is all that stays visible of this
        // pale belly. Lowering the waterline would reveal more.
        c.Draw(Intersect(Ellipse(28, 48, 20, 9), Rect(0, 43, 64, 64)), 0xB8D4EE);
        c.Draw(Disc(17, 37, 2), 0xFFFFFF);
        c.Draw(Disc(17.4f, 37.4f, 1.1f), 0x101010);
        c.Draw(Capsule(10, 43, 22, 43, 0.6f), 0x0E1E40);
        // The spout: a column that splits into drops falling either side.
        c.Draw(Capsule(24, 26, 24, 16, 1.6f), 0xBFE8FF, 0x6AAED8);
        // Each drop has its own Draw call and so its own ring, and a later drop overlaps an
        // earlier one. A union would merge them into one outline.
        foreach (var (x, y) in new[] { (18f, 12f), (21f, 9f), (27f, 9f), (30f, 12f), (15f, 17f), (33f, 17f), (24f, 8f) })
            c.Draw(Disc(x, y, 2f), 0xBFE8FF, 0x6AAED8);
        // Must follow the whale: this flat fill hides everything below y = 44 and makes the body
        // look half sunk.
        c.Draw(sea, 0x1E8AA8);
        c.Shade((x, y) => y >= 44 && (y - 44) % 5 == 0 && (x + y * 2) % 12 < 6 ? 0x6CC4DA : null);
        // Repaints each pixel from row 52 down, wave dashes included, so dashes remain on rows 44
        // and 49. Mix does not clamp its t, which here runs from 0 to 11/12.
        c.Shade((x, y) => y >= 52 ? Mix(0x1E8AA8, 0x0E4A6A, (y - 52) / 12f) : null);
        c.Draw(Union(Disc(8, 44, 3), Disc(52, 44, 3), Disc(30, 44, 2)), 0xFFFFFF);
        return c;
    }

    /// <summary>Seen from above, crawling up the beach towards the sea: the shape a turtle is known by.</summary>
    public static Canvas Turtle()
    {
        var c = Gradient(0xF6E3AE, 0xE8C77E);
        c.Draw(Rect(0, 0, 64, 9), 0x29A3D6);
        // Foam with a wavy lower edge, at y = 10 plus or minus 2. At x = 0 the sine is 0, so rows
        // 7, 8 and 9 turn white, the first two over the sea and the third over sand.
        c.Shade((x, y) => y >= 7 && y < 12 && y < 9 + 2 * MathF.Sin(x * 0.45f) + 1 ? 0xFFFFFF : null);
        foreach (var (x, y) in new[] { (9f, 50f), (55f, 24f), (50f, 57f) })
            c.Draw(Ellipse(x, y, 2.2f, 1.6f), 0xF4A6A0, 0xB0706A);
        // Tracks behind it, two rows of flipper marks.
        foreach (float y in new[] { 58f, 62f })
            c.Draw(MirrorX(Ellipse(26, y, 1.8f, 1f)), 0xD2AE68);
        uint skin = 0x8BC34A, skinDark = 0x33691E;
        var flippers = MirrorX(Union(Ellipse(15, 24, 9, 4, -35), Ellipse(20, 47, 6, 3.5f, 40)));
        // Flippers, tail and head are painted before the shell, which then covers their inner
        // ends. The null leaves out the light band.
        c.DrawLit(flippers, skin, 0x689F38, null, skinDark, 2);
        c.Draw(Polygon(29, 50, 35, 50, 32, 57), skin, skinDark);
        c.DrawLit(Ellipse(32, 12, 6, 7), skin, 0x689F38, null, skinDark, 2);
        c.Draw(MirrorX(Rect(27, 9, 29, 12)), 0x1A1A1A);
        var shell = Ellipse(32, 34, 16, 18);
        c.DrawLit(shell, 0x4E7D2A, 0x35591C, 0x6E9E3E, 0x1E3A10, 3);
        // Plates: a row of three down the middle, four either side, each lighter with a dark seam.
        uint plate = 0x9CCC65, seam = 0x2E4A16;
        // A plate reaches from y - 5 to y + 4, 9 pixels, and the centres are 9 apart, so
        // neighbours touch tip to tip. Each later plate rings its top over the lower tip of the
        // one above.
        foreach (var (x, y) in new[] { (32f, 25f), (32f, 34f), (32f, 43f) })
            c.Draw(Polygon(x - 4, y - 3, x, y - 5, x + 4, y - 3, x + 4, y + 2, x, y + 4, x - 4, y + 2), plate, seam);
        foreach (var (x, y) in new[] { (23.5f, 28f), (23.5f, 39f) })
            c.Draw(MirrorX(Polygon(x - 3, y - 3, x + 2, y - 4, x + 3, y + 1, x + 1, y + 4, x - 3, y + 2)), plate, seam);
        return c;
    }

    public static Canvas Ladybug()
    {
        var c = Gradient(0xF4F9C8, 0xD6EC96);
        var leaf = Ellipse(32, 34, 34, 22, -35);
        c.Draw(leaf, 0x4CA43C, 0x2A6A20);
        c.Draw((x, y) => leaf(x, y) && Capsule(2, 62, 62, 6, 0.7f)(x, y), 0x8AD06A);
        // The side veins start on the midrib, which runs from (2, 62) to (62, 6): at x = 32 it
        // lies at y = 34, the start of the second vein. Moving the midrib means moving these
        // starts too.
        foreach (var (x0, y0, x1, y1) in new[] { (20f, 46f, 10f, 32f), (32f, 34f, 22f, 20f), (44f, 23f, 36f, 10f), (24f, 42f, 38f, 50f), (36f, 30f, 50f, 38f) })
            c.Draw((x, y) => leaf(x, y) && Capsule(x0, y0, x1, y1, 0.5f)(x, y), 0x8AD06A);
        var legs = MirrorX(Union(Capsule(20, 26, 13, 22, 1f), Capsule(18, 36, 10, 36, 1f), Capsule(20, 46, 13, 51, 1f)));
        c.Draw(legs, 0x1A1A1A);
        c.Draw(MirrorX(Capsule(29, 14, 25, 6, 0.6f)), 0x1A1A1A);
        c.Draw(Ellipse(32, 18, 9, 7), 0x1A1A1A);
        c.Draw(MirrorX(Disc(28, 16, 1.6f)), 0xFFFFFF);
        var body = Ellipse(32, 38, 16, 17);
        // Legs, feelers and head are already down, so the shell covers their inner ends; the
        // markings that follow belong on top of it.
        c.DrawLit(body, 0xE8262A, 0xA81418, 0xFF6A5A, 0x3A0A0A, 3);
        c.Draw(Rect(31.2f, 21, 32.8f, 56), 0x1A1A1A);
        c.Draw(Intersect(body, Ellipse(32, 22, 12, 3)), 0x1A1A1A);
        // Mirrored, these make six spots. They are not clipped to the shell and rely on lying
        // within it, so one moved close to the rim would spill over.
        foreach (var (x, y, r) in new[] { (25f, 29f, 3.2f), (23f, 41f, 3.4f), (27f, 50f, 2.6f) })
            c.Draw(MirrorX(Disc(x, y, r)), 0x1A1A1A);
        c.Draw(Ellipse(24, 34, 1.8f, 1.2f, -30), 0xFFC0B0);
        return c;
    }
}
