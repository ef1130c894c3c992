/*
 * Paints three landscapes, each method returning its own new canvas. Background, distant things
 * and near things are laid down in that order, since each call overwrites the pixels beneath it.
 * Shade is used where the colour depends on the pixel's position or on what is already painted,
 * Draw for whole shapes. Several details repeat coordinates of the shape they decorate, so moving
 * a tower, a peak or a waterline means changing those copies as well.
 */
using static PictureMaker.Paint;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>Places: the lighthouse, the castle and the mountains.</summary>
public static class PlacePictures
{
    public static Canvas Lighthouse()
    {
        var c = Gradient(0x3A2A6E, 0xF08A6A);
        c.Shade((x, y) => y < 24 && Star(x, y) == 0 ? 0xFFFFFF : null);
        // Beams: the lamp's light lies over the sky, brighter near the lamp.
        var beams = Union(Polygon(38, 10, 64, 2, 64, 20), Polygon(26, 10, 0, 2, 0, 20));
        // Blends with what the canvas already holds, so sky and stars show through the beam; it
        // must run after them and before the tower. The share of yellow falls with distance from
        // the middle, from 0.59 at x = 38 to 0.34 at x = 63.
        c.Shade((x, y) => beams(x + .5f, y + .5f) ? Mix(c[x, y], 0xFFF3B0, 0.65f - MathF.Abs(x - 32) / 100f) : null);
        c.Draw(Rect(0, 48, 64, 64), 0x1E3E72);
        // Ripples on every fourth row from 50, dashes of five pixels with gaps of five, shifted
        // from row to row by the y term. The rocks are painted over them next.
        c.Shade((x, y) => y >= 48 && (y - 48) % 4 == 2 && (x + y * 3) % 10 < 5 ? 0x4A72B0 : null);
        c.Draw(Union(Ellipse(32, 56, 20, 7), Ellipse(14, 58, 10, 5), Ellipse(50, 58, 9, 5)), 0x6A6A78, 0x2A2A34);
        c.Draw(Union(Ellipse(26, 54, 5, 2), Ellipse(44, 57, 4, 1.5f)), 0x8A8A98);
        var tower = Polygon(24, 52, 27, 18, 37, 18, 40, 52);
        c.Draw(tower, 0xF4F4F4, 0x3A2A3A);
        // Clipping full-width bands to the tower makes their ends follow its sloping sides.
        c.Draw(Intersect(tower, Union(Rect(0, 22, 64, 28), Rect(0, 34, 64, 40), Rect(0, 46, 64, 52))), 0xD62828);
        c.Draw(Intersect(tower, Rect(35, 0, 64, 64)), 0xC8C8D0);
        // The grey shade just painted from x = 35 covers the red bands too, so they are put back
        // there in a darker red. The three rectangles must stay equal to those of the bands above.
        c.Draw(Intersect(Intersect(tower, Rect(35, 0, 64, 64)), Union(Rect(0, 22, 64, 28), Rect(0, 34, 64, 40), Rect(0, 46, 64, 52))), 0xA01C1C);
        c.Draw(Rect(29.5f, 42, 34.5f, 52), 0x4A2A1A);
        c.Draw(Rect(30.5f, 30, 33.5f, 33), 0x2A3A58);
        c.Draw(Rect(23, 16, 41, 19), 0x2A2A3A);
        c.Draw(Rect(27, 8, 37, 16), 0xFFE65A, 0x2A2A3A);
        c.Draw(Union(Rect(31.5f, 8, 32.5f, 16), Rect(27, 11.5f, 37, 12.5f)), 0x2A2A3A);
        c.Draw(Polygon(25, 8, 32, 1, 39, 8), 0xD62828, 0x5A0A0A);
        return c;
    }

    public static Canvas Castle()
    {
        var c = Gradient(0xF7A6C8, 0xB39DDB);
        c.Draw(Union(Disc(10, 10, 3.5f), Disc(14, 9, 4), Disc(18, 10.5f, 3)), 0xFFF0F8);
        c.Draw(Ellipse(32, 66, 44, 14), 0x66BB6A, 0x2E7D32);
        c.Draw(Capsule(32, 64, 32, 56, 2.5f), 0xD8C8A0);
        uint stone = 0xC9C2B8, dark = 0x8E867C;
        // Makes a row of teeth standing h pixels above y. Steps of 2.5 pixels alternate between
        // tooth and gap, and because pixel centres are sampled this gives two solid columns and
        // three open ones: from x0 = 14, columns 14 and 15 are filled, 16 to 18 are open, and 19
        // starts the next tooth.
        var merlons = (Func<float, float, float, float, Func<float, float, bool>>)((x0, x1, y, h) =>
            (x, py) => x >= x0 && x < x1 && py >= y - h && py < y && (int)MathF.Floor((x - x0) / 2.5f) % 2 == 0);
        var wall = Union(Rect(14, 34, 50, 56), merlons(14, 50, 34, 3));
        var keep = Union(Rect(24, 18, 40, 56), merlons(24, 40, 18, 3));
        var towers = Union(Rect(5, 24, 17, 57), Rect(47, 24, 59, 57));
        // The wall is the furthest back. The keep is drawn over its middle, and the towers last,
        // over its ends, which they overlap by 3 pixels.
        c.DrawLit(wall, stone, dark, null, 0x4A443C, 2);
        c.DrawLit(keep, stone, dark, 0xE6E0D6, 0x4A443C, 2);
        c.DrawLit(towers, stone, dark, 0xE6E0D6, 0x4A443C, 2);
        // Stone marks on every fourth row, 6 columns apart, moved by 3 on alternate rows like
        // brick courses: on row 24 x must be a multiple of 6, on row 28 it leaves a remainder of
        // 3.
        c.Shade((x, y) => (wall(x + .5f, y + .5f) || keep(x + .5f, y + .5f) || towers(x + .5f, y + .5f)) && y % 4 == 0 && (x + (y / 4) * 3) % 6 == 0 ? 0xA8A094 : null);
        // These are the centre lines of the two towers (5 to 17 and 47 to 59); roof, pole, flag
        // and window are all placed relative to them.
        foreach (float x in new[] { 11f, 53f })
        {
            c.Draw(Polygon(x - 8, 25, x, 9, x + 8, 25), 0x3F51B5, 0x1A237E);
            c.Draw(Polygon(x, 25, x, 9, x + 8, 25), 0x303F9F);
            c.Draw(Capsule(x, 9, x, 3, 0.5f), 0x3A3A3A);
            c.Draw(Polygon(x + 0.5f, 2, x + 6, 3.5f, x + 0.5f, 5), 0xFFD600);
            c.Draw(Union(Rect(x - 1, 31, x + 1, 36), Disc(x, 31, 1)), 0x2A2A3A);
        }
        c.Draw(Polygon(32, 3, 32, 9, 38, 6), 0xE53935);
        c.Draw(Capsule(32, 3, 32, 15, 0.5f), 0x3A3A3A);
        c.Draw(Union(Rect(27, 45, 37, 56), Disc(32, 45, 5)), 0x5A3A1E, 0x2A1A0A);
        // Darkens columns 27, 30, 33 and 36 as plank joints. The bounds are tested first, so the
        // gate shape is built only for pixels that pass them.
        c.Shade((x, y) => x >= 27 && x < 37 && y >= 41 && y < 56 && x % 3 == 0 && Union(Rect(27, 45, 37, 56), Disc(32, 45, 5))(x + .5f, y + .5f) ? 0x3A2410 : null);
        foreach (var (x, y) in new[] { (29f, 25f), (35f, 25f), (20f, 40f), (44f, 40f) })
            c.Draw(Union(Rect(x - 1, y, x + 1, y + 5), Disc(x, y, 1)), 0x2A2A3A);
        return c;
    }

    public static Canvas Mountains()
    {
        var c = Gradient(0xFF8A65, 0xFFE0B2);
        c.Draw(Disc(44, 30, 8), 0xFFF59D);
        // The outer points lie beyond the canvas at -4 and 68, so the range runs off both sides
        // without a visible end.
        var back = Polygon(-4, 44, 14, 18, 24, 28, 40, 8, 56, 26, 68, 16, 68, 44);
        c.Draw(back, 0x7E6AA8);
        // The shaded faces, and the snow after them, start from the same peak points, such as (40,
        // 8) and (14, 18). Clipping to the range lets the polygons be rough elsewhere, but a moved
        // peak needs all of them changed.
        c.Draw(Intersect(back, Union(Polygon(40, 8, 40, 44, 68, 44, 56, 26), Polygon(14, 18, 14, 44, 24, 44, 24, 28))), 0x5E4E88);
        c.Draw(Intersect(back, Union(Polygon(40, 8, 33, 17, 36, 19, 40, 16, 44, 19, 47, 17), Polygon(14, 18, 10, 24, 14, 23, 18, 24), Polygon(68, 16, 62, 21, 66, 22, 68, 21))), 0xFFFFFF);
        c.Draw(Intersect(back, Polygon(40, 8, 40, 16, 44, 19, 47, 17)), 0xD8DCF0);
        var front = Polygon(-4, 50, 20, 26, 34, 42, 44, 34, 68, 50);
        c.Draw(front, 0x4E8A6E);
        c.Draw(Intersect(front, Union(Polygon(20, 26, 20, 50, 40, 50, 34, 42), Polygon(44, 34, 44, 50, 68, 50))), 0x3A6E56);
        c.Draw(Intersect(front, Polygon(20, 26, 15, 31, 19, 33, 22, 30, 26, 33)), 0xFFFFFF);
        // The mirror line is y = 50: the reflection below tests the front range at 100 - y - .5,
        // so row 50 shows row 49 and row 61 shows row 38. Moving the waterline means changing that
        // 100 as well.
        c.Draw(Rect(0, 50, 64, 64), 0x4FC3F7);
        // The lake gives the sky and the peaks back, upside down and darker.
        c.Shade((x, y) => y >= 50 && y < 62 && front(x + .5f, 100 - y - .5f) ? 0x2E8AB0 : null);
        c.Shade((x, y) => y >= 50 && (y - 50) % 3 == 1 && (x + y * 7) % 13 < 4 ? 0xB3E5FC : null);
        // Each pair is a tree's centre and height above y = 52. The trees come last, so they stand
        // in front of both the lake and the slopes.
        foreach (var (x, h) in new[] { (4f, 14f), (10f, 10f), (56f, 13f), (61f, 9f) })
        {
            c.Draw(Polygon(x - 4, 52, x, 52 - h, x + 4, 52), 0x1E4A2E, 0x0E2A18);
            c.Draw(Rect(x - 0.7f, 52, x + 0.7f, 54), 0x4A2E1A);
        }
        return c;
    }
}
