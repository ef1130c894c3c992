/*
 * Holds the table that pairs each level picture's name with the method that draws it, and draws
 * the first five itself; the other entries refer to methods in sibling classes. A caller walks All
 * and invokes Draw to get a finished Canvas. Each drawing method here lays down a Gradient, then
 * paints shapes from back to front with literal coordinates on a 64-pixel grid, so reordering
 * calls changes what is hidden.
 */
using static PictureMaker.Paint;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>
/// The built-in level pictures, 64 × 64, drawn from shapes so they can be remade and tweaked: levels
/// 1-5 keep their stage names, the later ones are named for what they show, in level order.
/// </summary>
public static class Pictures
{
    /// <summary>
    /// Gradient takes the canvas size and the spacing of its bands from this value, but the shapes
    /// are placed with literal numbers. Changing it alone would resize the background and leave the
    /// drawings where they are.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// The entries are method references, so filling the list draws nothing. Each call of Draw
    /// paints a new canvas, which the caller may alter without affecting the next one.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<Canvas> Draw)> All { get; } =
    [
        ("stage1", Strawberry),
        ("stage2", Fish),
        ("stage3", House),
        ("stage4", Mushroom),
        ("stage5", Rocket),
        ("apple", FruitPictures.Apple),
        ("cat", AnimalPictures.Cat),
        ("sailboat", VehiclePictures.Sailboat),
        ("tree", PlantPictures.Tree),
        ("car", VehiclePictures.Car),
        ("owl", AnimalPictures.Owl),
        ("butterfly", CreaturePictures.Butterfly),
        ("umbrella", ThingPictures.Umbrella),
        ("penguin", AnimalPictures.Penguin),
        ("lighthouse", PlacePictures.Lighthouse),
        ("cactus", PlantPictures.Cactus),
        ("frog", CreaturePictures.Frog),
        ("watermelon", FruitPictures.Watermelon),
        ("snowman", ThingPictures.Snowman),
        ("train", VehiclePictures.Train),
        ("fox", AnimalPictures.Fox),
        ("whale", CreaturePictures.Whale),
        ("sunflower", PlantPictures.Sunflower),
        ("hotairballoon", VehiclePictures.HotAirBalloon),
        ("turtle", CreaturePictures.Turtle),
        ("pineapple", FruitPictures.Pineapple),
        ("castle", PlacePictures.Castle),
        ("ladybug", CreaturePictures.Ladybug),
        ("mountains", PlacePictures.Mountains),
        ("face", ThingPictures.Face),
    ];

    static Canvas Strawberry()
    {
        var c = Gradient(0x8ED6F5, 0xD8F3FC);
        // The ellipse and the triangle overlap at y = 36, where both are about 38 wide. As one
        // union they get a single outline with no line across the join.
        var body = Union(Ellipse(32, 34, 19, 15), Polygon(13, 36, 51, 36, 32, 60));
        c.Draw(body, 0xE8303A, 0x7A1020);
        c.Draw(Ellipse(23, 30, 4, 6), 0xF7868C);
        // Seeds sit on every fourth row from 25 to 53, 7 columns apart, and move one column left
        // with each seed row: x = 20 on row 25 (20 + 50 = 70), x = 19 on row 29 (19 + 58 = 77).
        c.Shade((x, y) => body(x + .5f, y + .5f) && (x + 2 * y) % 7 == 0 && y % 4 == 1 && y > 24 && y < 54 ? 0xFFE066 : null);
        c.Draw(Polygon(20, 20, 28, 22, 32, 14, 36, 22, 44, 20, 40, 26, 32, 24, 24, 26), 0x3DA33D, 0x1D5A1D);
        c.Draw(Rect(31, 7, 34, 16), 0x6B4A2A);
        return c;
    }

    static Canvas Fish()
    {
        var c = Gradient(0x2E86DE, 0x0B3D91);
        c.Draw(Rect(0, 56, 64, 64), 0xE9D38A);
        c.Draw(Polygon(6, 64, 9, 48, 12, 64), 0x2FA84F);
        c.Draw(Polygon(54, 64, 57, 50, 60, 64), 0x2FA84F);
        // The tail fin comes before the body, whose fill and outline then cover the point where
        // they join.
        c.Draw(Polygon(45, 32, 60, 20, 58, 32, 60, 44), 0xF76B1C, 0x7A2E05);
        c.Draw(Ellipse(28, 32, 20, 13), 0xF78C1E, 0x7A2E05);
        // The stripes are not clipped, so their lengths must fit the body. Near x = 37.5 the body
        // spans about 20.6 to 43.4, and the second stripe runs from 22 to 43.
        c.Draw(Union(Rect(25, 20, 29, 45), Rect(35, 22, 38, 43)), 0xFFF4E0);
        c.Draw(Polygon(22, 20, 32, 12, 38, 21), 0xF76B1C, 0x7A2E05);
        c.Draw(Disc(16, 29, 3.2f), 0xFFFFFF, 0x1A1A1A);
        c.Draw(Disc(15.5f, 29, 1.5f), 0x1A1A1A);
        // Removing a disc one pixel smaller leaves a ring. For r = 1.2 the hole has radius 0.2 and
        // reaches no pixel centre, so the smallest bubble stays a solid dot.
        foreach (var (x, y, r) in new[] { (10f, 14f, 2.5f), (6f, 6f, 1.8f), (13f, 4f, 1.2f) })
            c.Draw(Minus(Disc(x, y, r), Disc(x, y, r - 1)), 0xBFE9FF);
        return c;
    }

    static Canvas House()
    {
        var c = Gradient(0x7EC8F2, 0xCDEBFA);
        c.Draw(Disc(52, 11, 7), 0xFFD23F, 0xF29E1F);
        c.Draw(Union(Disc(12, 12, 5), Disc(18, 10, 6), Disc(24, 13, 4.5f)), 0xFFFFFF);
        c.Draw(Rect(0, 50, 64, 64), 0x5DBB46);
        c.Shade((x, y) => y >= 50 && (x * 3 + y) % 5 == 0 ? 0x3E8E2F : null);
        // Chimney and walls precede the roof, so the roof's slope cuts off the chimney's foot and
        // its base overlaps the top of the walls.
        c.Draw(Rect(40, 15, 45, 28), 0x8C3B2B, 0x4A1A12);
        c.Draw(Rect(16, 30, 48, 53), 0xF6E7C1, 0x7A6640);
        c.Draw(Polygon(11, 32, 32, 13, 53, 32), 0xD6453D, 0x6E1D18);
        c.Draw(Rect(28, 40, 36, 53), 0x8A5A2B, 0x4A2E12);
        c.Draw(Disc(34.5f, 47, 0.8f), 0xFFD23F);
        foreach (int wx in new[] { 19, 39 })
        {
            c.Draw(Rect(wx, 35, wx + 6, 41), 0x9ED8F7, 0x4A3A20);
            c.Draw(Union(Rect(wx + 2.5f, 35, wx + 3.5f, 41), Rect(wx, 37.5f, wx + 6, 38.5f)), 0x4A3A20);
        }
        c.Draw(Rect(30, 53, 34, 64), 0xC9B48A);
        return c;
    }

    static Canvas Mushroom()
    {
        var c = Gradient(0xF5E6A8, 0xB5E38A);
        c.Draw(Rect(0, 54, 64, 64), 0x4E9A3A);
        // The solid ground starts at row 54, so what shows of these tufts is rows 52 and 53, where
        // columns such as 1, 3, 5, 9 and 13 stick up as a ragged edge.
        c.Shade((x, y) => y >= 52 && y < 56 && (x % 4 == 1 || x % 6 == 3) ? 0x4E9A3A : null);
        c.Draw(Union(Ellipse(32, 47, 10, 12), Rect(24, 36, 40, 47)), 0xFBEFD5, 0x8A6A3A);
        c.Draw(Union(Disc(28.5f, 45, 1.3f), Disc(35.5f, 45, 1.3f)), 0x2A1A10);
        c.Draw(Rect(30, 50, 34, 51), 0xE06070);
        // Removing everything from y = 35 down keeps the upper part of the ellipse and gives the
        // cap a flat underside. It is drawn after the stem and hides the stem's top.
        var cap = Minus(Ellipse(32, 34, 26, 24), Rect(0, 35, 64, 64));
        c.Draw(cap, 0xE23B3B, 0x6E1414);
        // Each spot is tested against the cap as well, so one moved to the rim would be cut off
        // there. px and py are the sampled point; x, y and r come from the tuple.
        foreach (var (x, y, r) in new[] { (32f, 18f, 4.5f), (18f, 28f, 4f), (46f, 28f, 4f), (24f, 15f, 2f), (41f, 16f, 2.5f), (10f, 33f, 1.6f), (54f, 33f, 1.6f) })
            c.Draw((px, py) => cap(px, py) && Disc(x, y, r)(px, py), 0xFFFFFF);
        return c;
    }

    static Canvas Rocket()
    {
        var c = Gradient(0x0B1440, 0x2B2B78);
        // Star returns a repeatable value from 0 to 59 for each pixel, so about one pixel in sixty
        // is white and one in sixty yellow, in the same places on every run.
        c.Shade((x, y) => Star(x, y) switch { 0 => 0xFFFFFF, 1 => 0xFFE98A, _ => null });
        c.Draw(Minus(Disc(12, 12, 7), Disc(15, 10, 6)), 0xFFF1B0);
        c.Draw(Polygon(26, 48, 32, 63, 38, 48), 0xFF8A1F, 0xFFD23F);
        c.Draw(Polygon(29, 48, 32, 57, 35, 48), 0xFFF5A0);
        // Fins and flames go under the hull, which covers their inner edges.
        c.Draw(Polygon(24, 36, 16, 50, 25, 47), 0xD63A3A, 0x5A1010);
        c.Draw(Polygon(40, 36, 48, 50, 39, 47), 0xD63A3A, 0x5A1010);
        c.Draw(Union(Ellipse(32, 30, 9, 21), Rect(24, 30, 40, 48)), 0xE8ECF2, 0x4A5568);
        // The nose is the hull's own ellipse with everything from y = 16 down removed. The ellipse
        // numbers must match those of the hull above, or the red would leave its outline.
        c.Draw(Minus(Ellipse(32, 30, 9, 21), Rect(0, 16, 64, 64)), 0xD63A3A);
        c.Draw(Disc(32, 27, 4.5f), 0x5BC0EB, 0x2A3A58);
        c.Draw(Disc(30.5f, 25.5f, 1.2f), 0xE8F8FF);
        c.Draw(Rect(31, 36, 33, 48), 0xB8C2D0);
        return c;
    }
}
