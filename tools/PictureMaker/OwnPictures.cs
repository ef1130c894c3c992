using StbImageWriteSharp;
using static PictureMaker.Shapes;

namespace PictureMaker;

/// <summary>
/// Pictures of our own at photo sizes, in PNG and JPEG, to play as a player's own pictures: one
/// to check that a picture plays upright and the right way round, a landscape and a face.
/// </summary>
public static class OwnPictures
{
    public const uint Yellow = 0xFFD500, Red = 0xE01010, Blue = 0x1040E0;

    public static IReadOnlyList<(string Name, Func<Canvas> Draw)> All { get; } =
    [
        ("halves", Halves),
        ("sunset", Sunset),
        ("face", Face),
    ];

    /// <summary>Writes every picture as NAME.png and NAME.jpg into <paramref name="dir"/>.</summary>
    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var writer = new ImageWriter();
        foreach (var (name, draw) in All)
        {
            var canvas = draw();
            var rgba = canvas.ToRgba();
            string png = Path.Combine(dir, name + ".png"), jpg = Path.Combine(dir, name + ".jpg");
            Tools.PngWriter.Write(png, canvas.Width, canvas.Height, rgba);
            using (var file = File.Create(jpg))
                writer.WriteJpg(rgba, canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, file, 90);
            Console.WriteLine(png);
            Console.WriteLine(jpg);
        }
    }

    /// <summary>A yellow band over the top quarter; below it red on the left, blue on the right.</summary>
    static Canvas Halves()
    {
        var c = new Canvas(480, 480, Yellow);
        c.Shade((x, y) => y < 120 ? null : x < 240 ? Red : Blue);
        return c;
    }

    static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        uint C(int shift) => (uint)Math.Round(((a >> shift) & 0xFF) * (1 - t) + ((b >> shift) & 0xFF) * t) << shift;
        return C(16) | C(8) | C(0);
    }

    /// <summary>Wider than tall: a sun going down behind hills, mirrored in a lake with ripples.</summary>
    static Canvas Sunset()
    {
        const int w = 960, h = 600, horizon = 380;
        var c = new Canvas(w, h, 0);
        c.Shade((x, y) => y < horizon ? Mix(0x2B1B5A, 0xFF8A3D, y / (float)horizon) : null);
        c.Draw(Disc(600, 330, 90), 0xFFE27A);
        c.Draw(Polygon(0, 390, 0, 250, 140, 200, 300, 290, 420, 230, 560, 330, 560, 390), 0x3A2A5E);
        c.Draw(Polygon(380, 390, 700, 260, 820, 300, 960, 220, 960, 390), 0x2A1F49);
        // The lake: the sky and the sun upside down, darker, broken into ripples.
        c.Shade((x, y) =>
        {
            if (y < horizon) return null;
            int mirror = 2 * horizon - y - 1 + (int)(6 * Math.Sin(y * 0.35 + x * 0.02));
            uint sky = mirror >= 0 && mirror < horizon ? c[x, mirror] : 0x2B1B5A;
            return Mix(sky, 0x101830, 0.35f + 0.4f * (y - horizon) / (h - horizon));
        });
        c.Draw(Rect(140, 330, 200, 380), 0x8B4A2B);
        c.Draw(Polygon(130, 332, 170, 300, 210, 332), 0xC0392B);
        c.Draw(Rect(160, 345, 176, 362), 0xFFD37A);
        return c;
    }

    /// <summary>Taller than wide: a smiling face with glasses, shaded, on a blue ground.</summary>
    static Canvas Face()
    {
        const int w = 480, h = 640;
        var c = new Canvas(w, h, 0);
        c.Shade((x, y) => Mix(0x5FA8E8, 0x1F4E8C, y / (float)h));
        c.Draw(Ellipse(240, 640, 210, 150), 0x2E8B57);
        c.Draw(Rect(205, 420, 275, 520), 0xE0A878);
        var head = Ellipse(240, 300, 150, 185);
        c.Shade((x, y) => head(x + .5f, y + .5f) ? Mix(0xF6C9A0, 0xD9966A, (x - 120) / 280f + (y - 200) / 900f) : null);
        c.Draw(Union(Ellipse(240, 160, 160, 85), Ellipse(110, 250, 40, 90), Ellipse(370, 250, 40, 90)), 0x4A2C1A);
        foreach (int ex in new[] { 180, 300 })
        {
            c.Draw(Ellipse(ex, 300, 36, 24), 0xFFFFFF);
            c.Draw(Disc(ex + 4, 302, 14), 0x3B6E2F);
            c.Draw(Disc(ex + 4, 302, 6), 0x101010);
            c.Draw(Minus(Disc(ex, 300, 52), Disc(ex, 300, 45)), 0x202020);
        }
        c.Draw(Rect(226, 296, 254, 304), 0x202020);
        c.Draw(Polygon(240, 320, 222, 385, 258, 385), 0xC98458);
        c.Draw(Minus(Ellipse(240, 410, 70, 40), Ellipse(240, 395, 78, 36)), 0xB0303A);
        c.Draw(Disc(160, 380, 22), 0xF0A0A0);
        c.Draw(Disc(320, 380, 22), 0xF0A0A0);
        return c;
    }
}
