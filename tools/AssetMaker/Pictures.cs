/*
 * Draws the shell's images from shapes in code and hands them out as name and picture pairs, which
 * the asset program saves as PNG files in its ui folder. A builder makes its own Picture, in
 * pixels with y down, and paints from back to front, because a later shape blends over what is
 * already there. Several icons start from the disc that RoundIcon returns, and the two switch
 * icons end with Slash for their off state. Shape visits just the box it is given, so a shape that
 * grows or moves needs its box changed with it.
 */
namespace AssetMaker;

/// <summary>Every picture of the shell, by file name.</summary>
public static class Pictures
{
    static readonly Colour White = new(1, 1, 1);
    static readonly Colour Ink = Colour.Hex(0x2B2D42);

    /// <summary>
    /// An iterator: a picture is drawn when the caller's loop reaches it, and enumerating again
    /// draws it again. The name becomes the PNG's file name, so renaming one here renames the
    /// asset.
    /// </summary>
    public static IEnumerable<(string Name, Picture Picture)> All()
    {
        yield return ("splash", Splash());
        yield return ("button_green", Button(Colour.Hex(0x3BC46B)));
        yield return ("button_orange", Button(Colour.Hex(0xFF9F1C)));
        yield return ("button_blue", Button(Colour.Hex(0x3A86FF)));
        yield return ("button_purple", Button(Colour.Hex(0x9B5DE5)));
        yield return ("icon_retry", Retry());
        yield return ("icon_sound_on", Sound(on: true));
        yield return ("icon_sound_off", Sound(on: false));
        yield return ("icon_vibration_on", Vibration(on: true));
        yield return ("icon_vibration_off", Vibration(on: false));
        yield return ("icon_settings", Settings());
        yield return ("coin", Coin());
        yield return ("wheel", Wheel());
        yield return ("wheel_pointer", Pointer());
        yield return ("panel", Panel());
        yield return ("icon_map", Map());
        yield return ("icon_lock", Lock());
    }

    /// <summary>A heart of coloured balls assembling from a scatter, under the title in dots.</summary>
    static Picture Splash()
    {
        var p = new Picture(750, 1334);
        var top = Colour.Hex(0x1B1F3B);
        var bottom = Colour.Hex(0x5B2A86);
        p.Fill((_, y) => Colour.Lerp(top, bottom, y / 1334f));
        // The fixed seed repeats the same scatter on a rerun. The draws are taken in the order x,
        // y, hue, radius, so adding or reordering one moves the balls that follow.
        var rng = new Random(7);

        const float cell = 26f;
        for (int gy = 0; gy < 22; gy++)
            for (int gx = 0; gx < 24; gx++)
            {
                // Maps the grid to the heart curve's units, with v negated because rows run down
                // while the curve's lobes point up. A cell is inside when the formula is not
                // positive: gx 11, gy 10 gives about −1 and is drawn, while the corner 0, 0 gives
                // about 0.21 and is skipped.
                float u = (gx - 11.5f) / 11f, v = -(gy - 10f) / 10f;
                float heart = MathF.Pow(u * u + v * v - 1, 3) - u * u * v * v * v;
                if (heart > 0) continue;
                // The hue argument runs past 1 at the right and bottom, up to 1.845 at gx 23, gy
                // 21.
                var c = Colour.Hue(0.92f + gx / 40f + gy / 60f, 0.75f, 1f);
                // 11.5 is the middle of columns 0 to 23, which centres the heart on x = 375, half
                // the width. Balls of radius 11.44 on a 26 pixel step leave about 3 pixels between
                // them.
                float cx = 375 + (gx - 11.5f) * cell, cy = 740 + (gy - 10f) * cell;
                p.Circle(cx + 2, cy + 3, cell * 0.44f, new Colour(0, 0, 0, 0.25f));
                p.Circle(cx, cy, cell * 0.44f, c);
                p.Circle(cx - 3, cy - 3, cell * 0.14f, new Colour(1, 1, 1, 0.55f));
            }
        for (int k = 0; k < 70; k++)
        {
            float x = (float)rng.NextDouble() * 750, y = 1090 + (float)rng.NextDouble() * 220;
            var c = Colour.Hue((float)rng.NextDouble(), 0.7f, 1f);
            p.Circle(x, y, 6 + (float)rng.NextDouble() * 8, c with { A = 0.85f });
        }

        foreach (var (line, y0) in new[] { ("FLIPPER", 150f), ("PICTURE", 270f) })
        {
            const float dot = 14f;
            // Half the line's width is taken from the middle, so a word of any length stays
            // centred.
            float x0 = 375 - PixelFont.Columns(line) * dot / 2;
            foreach (var (col, row) in PixelFont.Dots(line))
            {
                float cx = x0 + col * dot + dot / 2, cy = y0 + row * dot;
                p.Circle(cx + 2, cy + 2, dot * 0.46f, new Colour(0, 0, 0, 0.35f));
                p.Circle(cx, cy, dot * 0.46f, Colour.Hue(0.12f + col / 120f, 0.55f, 1f));
            }
        }
        return p;
    }

    static Picture Button(Colour face)
    {
        var p = new Picture(360, 120);
        // The darker slab ends 10 pixels below the face painted next, and that strip is what shows
        // as the button's lower edge.
        p.RoundedRect(4, 10, 356, 118, 40, (_, _) => face.Scale(0.7f));
        p.RoundedRect(4, 2, 356, 108, 40, (_, y) => Colour.Lerp(face.Scale(1.15f), face, (y - 2) / 106f));
        p.RoundedRect(24, 10, 336, 40, 14, (_, _) => new Colour(1, 1, 1, 0.22f));
        return p;
    }

    /// <summary>
    /// The disc is centred on (64, 62), not on the picture's middle, to leave room for the shadow 6
    /// pixels lower. Symbols drawn on it should be centred on y = 62 too.
    /// </summary>
    static Picture RoundIcon(Colour face)
    {
        var p = new Picture(128, 128);
        p.Circle(64, 68, 60, new Colour(0, 0, 0, 0.25f));
        p.Circle(64, 62, 60, White);
        p.Ring(64, 62, 55, 4, face);
        return p;
    }

    static Picture Retry()
    {
        var p = RoundIcon(Colour.Hex(0xFF9F1C));
        var c = Colour.Hex(0xFF9F1C);
        p.Shape((x, y) => Sdf.Arc(x, y, 64, 62, 28, 10, -2.2f, 3.1f), (_, _) => c, 20, 20, 108, 108);
        p.Polygon([new(39, 28), new(56, 51), new(33, 52)], c);
        return p;
    }

    static Picture Sound(bool on)
    {
        var c = on ? Colour.Hex(0x3A86FF) : Colour.Hex(0x8D99AE);
        var p = RoundIcon(c);
        p.RoundedRect(34, 50, 50, 74, 3, (_, _) => c);
        p.Polygon([new(46, 52), new(66, 36), new(66, 88), new(46, 72)], c);
        if (on)
        {
            // Both waves share the centre (66, 62), at the wide end of the cone, and differ in
            // radius.
            p.Shape((x, y) => Sdf.Arc(x, y, 66, 62, 14, 5, -0.9f, 0.9f), (_, _) => c, 60, 40, 90, 84);
            p.Shape((x, y) => Sdf.Arc(x, y, 66, 62, 25, 5, -0.9f, 0.9f), (_, _) => c, 60, 30, 100, 94);
        }
        else Slash(p);
        return p;
    }

    static Picture Vibration(bool on)
    {
        var c = on ? Colour.Hex(0x9B5DE5) : Colour.Hex(0x8D99AE);
        var p = RoundIcon(c);
        p.RoundedRect(48, 32, 80, 92, 7, (_, _) => c);
        p.RoundedRect(53, 40, 75, 80, 3, (_, _) => White);
        if (on)
            foreach (float side in new[] { -1f, 1f })
                for (int k = 0; k < 2; k++)
                {
                    // The bars stand 24 and 33 pixels from the centre on both sides, and the outer
                    // one is shorter: 24 pixels high against 32.
                    float x = 64 + side * (24 + k * 9);
                    p.RoundedRect(x - 2.5f, 46 + k * 4, x + 2.5f, 78 - k * 4, 2.5f, (_, _) => c);
                }
        else Slash(p);
        return p;
    }

    /// <summary>A cog: a ring of eight teeth round a wheel with a hole.</summary>
    static Picture Settings()
    {
        var c = Colour.Hex(0x2EC4B6);
        var p = RoundIcon(c);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4, ca = MathF.Cos(a), sa = MathF.Sin(a);
            // Turns a point given along and across the tooth's direction by angle a about the
            // icon's centre. At k = 2, a quarter turn, At(36, -6) lands on (70, 98).
            Vec At(float along, float aside) => new(64 + ca * along - sa * aside, 62 + sa * along + ca * aside);
            p.Polygon([At(18, -8), At(36, -6), At(36, 6), At(18, 8)], c);
        }
        // Painted after the teeth, whose inner ends start at radius 18, so this disc of radius 26
        // covers them and joins them into one cog.
        p.Circle(64, 62, 26, c);
        p.Circle(64, 62, 11, White);
        return p;
    }

    /// <summary>
    /// Has to be called last, since it must lie over the finished symbol. The corners are listed in
    /// order round the band's outline.
    /// </summary>
    static void Slash(Picture p) =>
        p.Polygon([new(30, 34), new(36, 28), new(98, 90), new(92, 96)], Colour.Hex(0xEF476F));

    static Picture Coin()
    {
        var p = new Picture(96, 96);
        var gold = Colour.Hex(0xFFC43D);
        p.Circle(48, 50, 44, gold.Scale(0.7f));
        p.Circle(48, 46, 44, gold);
        p.Ring(48, 46, 33, 4, gold.Scale(0.8f));
        p.RoundedRect(42, 26, 54, 66, 5, (_, _) => gold.Scale(0.8f));
        p.Circle(34, 30, 7, new Colour(1, 1, 1, 0.6f));
        return p;
    }

    /// <summary>
    /// The position is the segment number, clockwise from the top. Wheel computes indexes 0 to 7,
    /// so there must be at least eight colours.
    /// </summary>
    static readonly Colour[] Segments =
    [
        Colour.Hex(0xEF476F), Colour.Hex(0xFFD166), Colour.Hex(0x06D6A0), Colour.Hex(0x118AB2),
        Colour.Hex(0xF78C6B), Colour.Hex(0xFFE066), Colour.Hex(0x83D483), Colour.Hex(0x9B5DE5),
    ];

    /// <summary>Eight segments; segment i is centred at 90° − 45°·i (clockwise from the top), where label i sits.</summary>
    static Picture Wheel()
    {
        const int size = 800;
        const float c = size / 2f, r = 380;
        var p = new Picture(size, size);
        // The shadow reaches y = 804, past the picture's 800, and Shape clips it there.
        p.Circle(c, c + 8, r + 16, new Colour(0, 0, 0, 0.3f));
        p.Circle(c, c, r + 16, Colour.Hex(0xFFD166).Scale(0.8f));
        p.Shape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - r, (x, y) =>
        {
            // Screen y runs down; the wheel's angles run counter-clockwise with y up.
            float a = MathF.Atan2(c - y, x - c) * 180 / MathF.PI;
            // Adding 22.5 puts the segment's centre, not its edge, on the 45° step: the top (a =
            // 90) gives 22.5 and segment 0, the right (a = 0) gives 112.5 and segment 2. The
            // remainder keeps its sign in C#, so the left (a = 180) gives −67.5; adding 360 makes
            // it 292.5, segment 6, where a negative index would throw.
            int i = (int)MathF.Floor(((90 - a + 22.5f) % 360 + 360) % 360 / 45);
            return Segments[i];
        }, c - r, c - r, c + r, c + r);
        for (int i = 0; i < 8; i++)
        {
            // Half a segment past the centre is the border: i = 0 gives 112.5°, between segments 7
            // and 0. The divider is a thin triangle from the hub to 6 pixels wide at the rim.
            float a = (90 - 45 * i + 22.5f) * MathF.PI / 180;
            p.Polygon([new(c, c), new(c + r * MathF.Cos(a) - 3 * MathF.Sin(a), c - r * MathF.Sin(a) - 3 * MathF.Cos(a)),
                new(c + r * MathF.Cos(a) + 3 * MathF.Sin(a), c - r * MathF.Sin(a) + 3 * MathF.Cos(a))], White with { A = 0.9f });
        }
        for (int k = 0; k < 24; k++)
        {
            float a = k * MathF.Tau / 24;
            // Radius 388 is the middle of the rim, which runs from 380 to 396, so a dot 12 pixels
            // across stays within it.
            p.Circle(c + (r + 8) * MathF.Cos(a), c + (r + 8) * MathF.Sin(a), 6, White);
        }
        p.Circle(c, c, 60, Colour.Hex(0xFFD166));
        p.Ring(c, c, 60, 6, Colour.Hex(0xFFD166).Scale(0.75f));
        return p;
    }

    static Picture Pointer()
    {
        var p = new Picture(90, 110);
        p.Polygon([new(8, 6), new(82, 6), new(45, 104)], Colour.Hex(0x000000, 0.3f));
        p.Polygon([new(6, 2), new(84, 2), new(45, 100)], Colour.Hex(0xEF476F));
        p.Circle(45, 30, 12, White);
        return p;
    }

    static Picture Panel()
    {
        var p = new Picture(256, 256);
        // Fills the picture to its edges; outside the rounded corners the pixels keep the zero
        // alpha they start with.
        p.RoundedRect(0, 0, 256, 256, 36, (_, _) => White);
        return p;
    }
    /// <summary>The level map's button: a grid of tiles, the last one still to play.</summary>
    static Picture Map()
    {
        var c = Colour.Hex(0xEF476F);
        var p = RoundIcon(c);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // Three 17 pixel tiles with 4 pixel gaps span 59, so these starts centre the grid
                // on (64, 62), the disc's centre.
                float x = 34.5f + col * 21, y = 32.5f + row * 21;
                bool next = row == 2 && col == 2;
                p.RoundedRect(x, y, x + 17, y + 17, 4, (_, _) => next ? Colour.Hex(0xFFD166) : c);
            }
        return p;
    }

    /// <summary>A padlock for a level not reached yet, white on the tile.</summary>
    static Picture Lock()
    {
        var p = new Picture(128, 128);
        var shadow = new Colour(0, 0, 0, 0.3f);
        // With y down, the angles from π to 2π are the half above the centre, which makes the
        // shackle. The shadow is the same arc 4 pixels lower.
        p.Shape((x, y) => Sdf.Arc(x, y, 64, 58, 22, 10, MathF.PI, MathF.Tau), (_, _) => shadow, 30, 24, 98, 70);
        p.Shape((x, y) => Sdf.Arc(x, y, 64, 54, 22, 10, MathF.PI, MathF.Tau), (_, _) => White, 30, 20, 98, 66);
        p.RoundedRect(30, 60, 98, 114, 10, (_, _) => shadow);
        p.RoundedRect(30, 56, 98, 110, 10, (_, _) => White);
        p.RoundedRect(58, 72, 70, 96, 5, (_, _) => Colour.Hex(0x8D99AE));
        return p;
    }
}
