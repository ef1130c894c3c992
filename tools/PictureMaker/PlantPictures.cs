/*
 * Paints three plant scenes, each on its own canvas and from back to front, so a later call covers
 * what lies under it. Shapes are inside-tests on a grid 64 units wide with y running down. Shade
 * passes get whole pixel positions and leave a pixel alone on null; where they test a shape they
 * add .5 to reach the pixel's centre. The methods share no state.
 */
using static PictureMaker.Paint;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>Growing things: the tree, the cactus and the sunflower.</summary>
public static class PlantPictures
{
    public static Canvas Tree()
    {
        var c = Gradient(0xFFB38A, 0xFFE9A8);
        c.Draw(Disc(50, 40, 9), 0xFFF2B8);
        c.Draw(Union(Ellipse(12, 60, 26, 10), Ellipse(54, 62, 24, 9)), 0x6FB548);
        c.Draw(Rect(0, 58, 64, 64), 0x5AA03C);
        c.Shade((x, y) => y >= 56 && (x * 5 + y * 3) % 13 == 0 ? 0x3E7E28 : null);
        var trunk = Union(Polygon(27, 60, 29, 34, 35, 34, 37, 60), Polygon(22, 61, 29, 55, 30, 61), Polygon(42, 61, 35, 55, 34, 61), Capsule(30, 42, 22, 34, 1.6f));
        c.DrawLit(trunk, 0x8A5A32, 0x5E3A1C, null, 0x3A220E, 2);
        var crown = Union(Disc(32, 22, 15), Disc(19, 29, 11), Disc(45, 29, 11), Disc(24, 15, 10), Disc(40, 15, 10), Disc(32, 34, 10));
        c.DrawLit(crown, 0x4CAF50, 0x2E7D32, 0x81C784, 0x1B4A1E, 4);
        foreach (var (x, y) in new[] { (22f, 24f), (38f, 20f), (30f, 31f), (44f, 33f), (17f, 34f), (33f, 13f) })
            c.Draw(Disc(x, y, 2f), 0xE53935, 0x7A1010);
        foreach (var (x, y) in new[] { (8f, 61f), (56f, 60f), (48f, 62f) })
            c.Draw(Disc(x, y, 1.3f), 0xFFFFFF);
        return c;
    }

    public static Canvas Cactus()
    {
        var c = Gradient(0xFF9A3C, 0xFFE28A);
        c.Draw(Disc(46, 20, 11), 0xFFF4C0, 0xFFE08A);
        c.Draw(Union(Ellipse(10, 60, 30, 12), Ellipse(56, 58, 22, 10)), 0xE8B45A);
        c.Draw(Rect(0, 58, 64, 64), 0xD89A40);
        c.Shade((x, y) => y >= 50 && Star(x, y) < 4 ? 0xB87A2A : null);
        c.Draw(Polygon(50, 54, 54, 46, 60, 48, 62, 56), 0x9A7A5A, 0x5A4430);
        // Each arm's two capsules share an elbow point, which rounds the corner. The inner ends at
        // x = 26 and 38 lie inside the trunk (24.5 to 39.5), so the union has no gap.
        var arms = Union(Capsule(15, 22, 15, 38, 4.5f), Capsule(15, 38, 26, 38, 4.5f), Capsule(49, 16, 49, 32, 4.5f), Capsule(49, 32, 38, 32, 4.5f));
        var cactus = Union(Capsule(32, 14, 32, 60, 7.5f), arms);
        c.DrawLit(cactus, 0x3E9A4A, 0x256A30, 0x6AC070, 0x12401A, 3);
        // Ribs: darker lines down the trunk and arms, with a pale spine at each rib.
        c.Shade((x, y) => cactus(x + .5f, y + .5f) && ((x == 28 || x == 35) && y > 10 || (x == 14 || x == 48) && y < 38 && y > 18) ? 0x2A7436 : null);
        // Must follow the ribs, as it recolours some of their pixels: (28, 20) turns from rib to
        // spine.
        c.Shade((x, y) => cactus(x + .5f, y + .5f) && (x == 28 || x == 35 || x == 14 || x == 48) && y % 5 == 0 ? 0xF4F4C8 : null);
        foreach (var (x, y) in new[] { (32f, 7f), (15f, 16f), (49f, 10f) })
        {
            c.Draw(Union(Disc(x - 2, y, 2), Disc(x + 2, y, 2), Disc(x, y - 1.8f, 2)), 0xFF5C8A, 0x8A1A3A);
            c.Draw(Disc(x, y, 1f), 0xFFE14A);
        }
        return c;
    }

    public static Canvas Sunflower()
    {
        var c = Gradient(0x3D7FD8, 0x9ACDF5);
        c.Draw(Capsule(32, 30, 32, 64, 2.2f), 0x3E8E2E, 0x1E4A14);
        c.Draw(Ellipse(20, 48, 10, 4.5f, -30), 0x4CAF50, 0x1E5A1A);
        c.Draw(Ellipse(44, 54, 10, 4.5f, 30), 0x4CAF50, 0x1E5A1A);
        c.Draw(Capsule(14, 51, 28, 45, 0.5f), 0x2E7D32);
        c.Draw(Capsule(50, 57, 36, 51, 0.5f), 0x2E7D32);
        const float cx = 32, cy = 26;
        for (int i = 0; i < 14; i++)
        {
            // Petals reach from 7.5 to 22.5 out from the middle, so the disc of radius 10 drawn
            // later hides their inner ends. As 14 is even, the colours still alternate where the
            // ring closes.
            float a = i * MathF.PI * 2 / 14, px = cx + MathF.Cos(a) * 15, py = cy + MathF.Sin(a) * 15;
            c.Draw(Ellipse(px, py, 7.5f, 3.6f, a * 180 / MathF.PI), i % 2 == 0 ? 0xFFD21Fu : 0xFFC107u, 0xB07A00);
        }
        var centre = Disc(cx, cy, 10);
        c.DrawLit(centre, 0x6A3E1A, 0x4A2810, 0x8A5A2A, 0x2A1808, 2.5f);
        // Both remainders are zero only where x and y are each multiples of 3, such as (33, 27);
        // 90 is one too, so it does not shift the grid.
        c.Shade((x, y) => centre(x + .5f, y + .5f) && (x + y) % 3 == 0 && (x - y + 90) % 3 == 0 ? 0xA0702A : null);
        return c;
    }
}
