using static PictureMaker.Paint;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>Fruit: the apple, the watermelon slice and the pineapple.</summary>
public static class FruitPictures
{
    public static Canvas Apple()
    {
        var c = Gradient(0xFFF3C4, 0xFFD98A);
        // A blue gingham cloth under it: red on red would lose the silhouette.
        c.Shade((x, y) => y < 50 ? null : ((x / 4 + y / 4) % 2 == 0 ? 0x4A7BD0u : (x / 4 % 2 == 0 || y / 4 % 2 == 0 ? 0xA9C4F0u : 0xFFFFFFu)));
        c.Draw(Ellipse(32, 56, 20, 4), 0x2E4A80);
        var body = Minus(Union(Disc(23, 36, 15), Disc(41, 36, 15), Ellipse(32, 42, 17, 14)),
            Union(Disc(32, 19, 4), Disc(32, 59, 2.5f)));
        c.DrawLit(body, 0xE0262E, 0x9E1018, 0xF2555B, 0x5A0A10, 4);
        c.Draw(Ellipse(22, 31, 3, 5.5f, 20), 0xFFC0C0);
        c.Draw(Capsule(32, 24, 34, 11, 1.6f), 0x6B4A2A, 0x3A2410);
        var leaf = Ellipse(42, 14, 8, 3.8f, -25);
        c.Draw(leaf, 0x4CB848, 0x1F5A1D);
        c.Draw((x, y) => leaf(x, y) && Capsule(36, 17, 48, 11, 0.5f)(x, y), 0x2A7A28);
        return c;
    }

    public static Canvas Watermelon()
    {
        var c = Gradient(0xCFF3E2, 0x96D6BC);
        // Mint diagonal stripes over it: a picnic cloth of its own, not another sky.
        c.Shade((x, y) => (x + y) / 6 % 2 == 0 ? Darker(c[x, y], 0.08f) : null);
        c.Draw(Ellipse(32, 54, 28, 4), 0x7FB8A0);
        var half = Intersect(Disc(32, 18, 30), Rect(0, 18, 64, 64));
        var rind = Minus(half, Disc(32, 18, 26));
        var pith = Minus(Disc(32, 18, 26), Disc(32, 18, 23.5f));
        c.Draw(half, 0xF03A4C, 0x2A5A1A);
        c.Draw(Intersect(half, Minus(Disc(32, 18, 23.5f), Disc(26, 14, 20))), 0xD42A3C);
        c.Draw(Intersect(half, Minus(Disc(32, 18, 23.5f), Disc(29, 16, 22))), 0xC02234);
        c.Draw(Intersect(half, Ellipse(22, 24, 6, 3, 30)), 0xF7606E);
        c.Draw(Intersect(half, pith), 0xF4F8D8);
        c.Draw(rind, 0x3E9A2E);
        c.Shade((x, y) => rind(x + .5f, y + .5f) && ((int)(MathF.Atan2(y - 18, x - 32) * 12)) % 2 == 0 ? 0x24701C : null);
        // Flat top edge, as the slice is seen from the front: a line of pale flesh.
        c.Draw(Intersect(Disc(32, 18, 23.5f), Rect(0, 18, 64, 19.5f)), 0xFF7A86);
        foreach (var (x, y) in new[] { (22f, 26f), (32f, 29f), (42f, 26f), (27f, 35f), (37f, 35f), (17f, 21.5f), (47f, 21.5f), (32f, 40f) })
            c.Draw(Ellipse(x, y, 1.3f, 2.2f, (x - 32) * 3), 0x1A1A1A);
        return c;
    }

    public static Canvas Pineapple()
    {
        var c = Gradient(0xF48FB1, 0xC2185B);
        c.Shade((x, y) => Star(x, y) < 3 ? 0xF8BBD0 : null);
        foreach (var (tx, ty, w) in new[] { (20f, 8f, 3f), (44f, 8f, 3f), (26f, 3f, 3f), (38f, 3f, 3f), (32f, 1f, 3.5f), (14f, 16f, 2.5f), (50f, 16f, 2.5f) })
            c.Draw(Polygon(32 - w, 26, tx, ty, 32 + w, 26), tx == 32 ? 0x4CAF50u : 0x2E8B3Au, 0x1B5E20);
        var body = Ellipse(32, 43, 15, 19);
        c.DrawLit(body, 0xF5B82E, 0xC07A12, 0xFFD866, 0x6A3E08, 3.5f);
        // Diamond scales: two sets of diagonal grooves with a dot in each diamond.
        c.Shade((x, y) => body(x + .5f, y + .5f) && ((x + y) % 7 == 0 || (x - y + 70) % 7 == 0) ? 0x8A5A10 : null);
        c.Shade((x, y) => body(x + .5f, y + .5f) && (x + y) % 7 == 3 && (x - y + 70) % 7 == 3 ? 0x5A3A08 : null);
        c.Draw(Ellipse(32, 26, 9, 3), 0x2E8B3A, 0x1B5E20);
        return c;
    }
}
