namespace Game.Widgets;

/// <summary>
/// The tutorial hand drawn in code: a pointing hand, white with a dark outline, its index
/// fingertip at <see cref="Fingertip"/>. Built once and shared; textures are never modified.
/// </summary>
internal static class HandPicture
{
    // The shapes are laid out on a 96 x 128 grid and drawn at twice that for a crisp edge.
    const int Width = 96, Height = 128, PixelsPerUnit = 2;
    const float Outline = 3.5f;

    /// <summary>The fingertip as a pivot (fractions of the picture, y up), so scaling presses towards it.</summary>
    public static readonly Vec2 Fingertip = new(40f / Width, 1f - 6f / Height);

    /// <summary>How big the hand shows, in canvas units.</summary>
    public static readonly Vec2 DisplaySize = new(Width * 1.4f, Height * 1.4f);

    static Sprite? _sprite;

    public static Sprite Sprite => _sprite ??= new Sprite("TutorialHand", Draw());

    static Texture2D Draw()
    {
        const int w = Width * PixelsPerUnit, h = Height * PixelsPerUnit;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float d = Distance(new Vec2(x + 0.5f, y + 0.5f) / PixelsPerUnit) * PixelsPerUnit;
            float alpha = Math.Clamp(0.5f - d, 0f, 1f);
            float fill = Math.Clamp(-d - Outline * PixelsPerUnit + 0.5f, 0f, 1f);
            byte grey = (byte)(40 + 215 * fill);
            int i = (y * w + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
            pixels[i + 3] = (byte)(255 * alpha);
        }
        return new Texture2D("TutorialHand", w, h, pixels);
    }

    // Signed distance to the hand's outline in grid units (negative inside), y down from the top.
    static float Distance(Vec2 p)
    {
        float d = Capsule(p, new(40, 17), new(40, 70), 11);               // index finger
        d = MathF.Min(d, RoundBox(p, new(54, 96), new(30, 26), 13));      // palm
        d = MathF.Min(d, Capsule(p, new(58, 66), new(58, 76), 10));       // folded fingers
        d = MathF.Min(d, Capsule(p, new(72, 70), new(72, 80), 9.5f));
        d = MathF.Min(d, Capsule(p, new(84, 76), new(84, 86), 8.5f));
        d = MathF.Min(d, Capsule(p, new(26, 96), new(13, 74), 9));        // thumb
        return d;
    }

    static float Capsule(Vec2 p, Vec2 a, Vec2 b, float r)
    {
        var ab = b - a;
        float t = Math.Clamp(Vec2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vec2.Distance(p, a + ab * t) - r;
    }

    static float RoundBox(Vec2 p, Vec2 centre, Vec2 half, float r)
    {
        var q = Vec2.Abs(p - centre) - half + new Vec2(r);
        return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
