using static AssetMaker.Synth;

namespace AssetMaker;

/// <summary>
/// The game's short effects, in the order of the sound table after the clear jingle. Each is a
/// recipe of a few voices; <see cref="Mastering"/> then levels and fades them all alike.
/// </summary>
public static class SoundEffects
{
    public static IEnumerable<(string File, string Label, float[] Samples)> All()
    {
        yield return ("flipper_up", "flipper up", FlipperUp());
        yield return ("flipper_down", "flipper down", FlipperDown());
        yield return ("multiply_hit", "multiplier hit", MultiplyHit());
        yield return ("box_break", "box break", BoxBreak());
        yield return ("balloon_pop", "balloon pop", BalloonPop());
        yield return ("ball_land", "ball landing", BallLand());
        yield return ("coin", "coin", Coin());
        yield return ("button", "button press", Button());
        yield return ("wheel_tick", "wheel tick", WheelTick());
        yield return ("failed", "failed", Failed());
        yield return ("picture_land", "picture ball landing", PictureLand());
        yield return ("drain", "drain", Drain());
        yield return ("camera_flight", "camera flight", CameraFlight());
        yield return ("picture_chord", "picture complete", PictureChord());
    }

    /// <summary>
    /// A ball finding its place in the picture: a short, round marimba-like note. The game plays it
    /// higher as more of the picture stands, so the assembly climbs.
    /// </summary>
    static float[] PictureLand()
    {
        var b = Buffer(0.3f);
        Tone(b, 0f, 880f, 880f, 0f, 0.002f, 16f, 0.8f, (1f, 1f), (4f, 0.25f), (10f, 0.05f));
        Noise(b, 0f, 0.0005f, 250f, 0.12f, 2500f, 9000f, 81);
        return b;
    }

    /// <summary>The field emptying through the open gate: a rolling rumble that swells and sinks in pitch.</summary>
    static float[] Drain()
    {
        var b = Buffer(1.7f);
        for (int k = 0; k < 9; k++) Noise(b, k * 0.1f, 0.04f, 7f, 0.35f, 150f + 40f * k, 900f + 150f * k, (uint)(91 + k));
        Tone(b, 0f, 220f, 90f, 1.2f, 0.08f, 4f, 0.35f, (1f, 1f), (1.5f, 0.3f));
        return b;
    }

    /// <summary>The camera's flight over the board: an airy swell of noise with a tone rising under it.</summary>
    static float[] CameraFlight()
    {
        var b = Buffer(2f);
        for (int k = 0; k < 14; k++)
        {
            float at = k * 0.08f;
            Noise(b, at, 0.12f, 6.5f, 0.1f + 0.02f * k, 400f + 180f * k, 2500f + 500f * k, (uint)(101 + k));
        }
        Tone(b, 0f, 330f, 990f, 1.2f, 0.3f, 3.5f, 0.28f, (1f, 1f), (2f, 0.2f), (3f, 0.08f));
        return b;
    }

    /// <summary>The picture whole: a wide, warm C major chord of bells with a high shimmer on top.</summary>
    static float[] PictureChord()
    {
        var b = Buffer(2f);
        (float, float)[] bell = [(1f, 1f), (2.01f, 0.3f), (3.02f, 0.1f)];
        float[] notes = [130.81f, 196f, 261.63f, 329.63f, 392f, 523.25f, 659.26f];
        for (int k = 0; k < notes.Length; k++) Tone(b, k * 0.012f, notes[k], notes[k], 0f, 0.006f, 2.6f, 0.3f, bell);
        for (int k = 0; k < 8; k++) Tone(b, 0.05f + k * 0.06f, 2093f * (1f + 0.125f * (k % 4)), 2093f * (1f + 0.125f * (k % 4)), 0f, 0.003f, 7f, 0.06f, (1f, 1f));
        return b;
    }

    /// <summary>A firm upward thwack: a low knock that bends up, with a snap of bright noise.</summary>
    static float[] FlipperUp()
    {
        var b = Buffer(0.14f);
        Tone(b, 0f, 140f, 260f, 0.04f, 0.002f, 38f, 0.9f, (1f, 1f), (2f, 0.35f), (3f, 0.12f));
        Noise(b, 0f, 0.001f, 70f, 0.5f, 1500f, 7000f, 11);
        return b;
    }

    /// <summary>The flipper falling back: a softer, lower knock that bends down.</summary>
    static float[] FlipperDown()
    {
        var b = Buffer(0.14f);
        Tone(b, 0f, 200f, 110f, 0.05f, 0.003f, 34f, 0.9f, (1f, 1f), (2f, 0.25f));
        Noise(b, 0f, 0.002f, 90f, 0.25f, 600f, 3000f, 12);
        return b;
    }

    /// <summary>A bright rising ding: a quick upward chirp into a two-bell chord.</summary>
    static float[] MultiplyHit()
    {
        var b = Buffer(0.8f);
        Tone(b, 0f, 660f, 1320f, 0.05f, 0.002f, 30f, 0.4f, (1f, 1f));
        Tone(b, 0.03f, 1318.5f, 1318.5f, 0f, 0.003f, 7f, 0.6f, (1f, 1f), (2.76f, 0.25f), (5.4f, 0.08f));
        Tone(b, 0.03f, 1975.5f, 1975.5f, 0f, 0.003f, 8f, 0.4f, (1f, 1f), (2.76f, 0.2f));
        Noise(b, 0f, 0.001f, 60f, 0.2f, 4000f, 12000f, 21);
        return b;
    }

    /// <summary>A wooden crate giving way: a hollow knock, then a few splintering crackles.</summary>
    static float[] BoxBreak()
    {
        var b = Buffer(0.35f);
        Tone(b, 0f, 240f, 150f, 0.08f, 0.002f, 22f, 0.8f, (1f, 1f), (2.3f, 0.4f), (3.9f, 0.2f));
        Noise(b, 0f, 0.001f, 28f, 0.6f, 300f, 2500f, 31);
        float[] crack = [0.025f, 0.06f, 0.1f, 0.15f];
        for (int k = 0; k < crack.Length; k++) Noise(b, crack[k], 0.001f, 90f, 0.45f / (k + 1), 1200f, 6000f, (uint)(32 + k));
        return b;
    }

    /// <summary>A rubber pop: a sharp burst of noise over a tone that drops fast.</summary>
    static float[] BalloonPop()
    {
        var b = Buffer(0.2f);
        Noise(b, 0f, 0.0005f, 60f, 0.9f, 500f, 9000f, 41);
        Tone(b, 0f, 900f, 260f, 0.05f, 0.001f, 40f, 0.5f, (1f, 1f), (1.5f, 0.3f));
        return b;
    }

    /// <summary>A small glassy tick, the many balls settling on the slopes.</summary>
    static float[] BallLand()
    {
        var b = Buffer(0.08f);
        Tone(b, 0f, 2400f, 2100f, 0.02f, 0.001f, 70f, 0.6f, (1f, 1f), (2.4f, 0.2f));
        Noise(b, 0f, 0.0005f, 180f, 0.3f, 2000f, 8000f, 51);
        return b;
    }

    /// <summary>The classic two-note coin: a short B5 and a held E6, rounded square-ish.</summary>
    static float[] Coin()
    {
        var b = Buffer(0.6f);
        (float, float)[] roundSquare = [(1f, 1f), (3f, 0.22f), (5f, 0.08f)];
        Tone(b, 0f, 987.8f, 987.8f, 0f, 0.002f, 18f, 0.7f, roundSquare);
        Tone(b, 0.075f, 1318.5f, 1318.5f, 0f, 0.002f, 9f, 0.7f, roundSquare);
        return b;
    }

    /// <summary>A soft, round click for every button.</summary>
    static float[] Button()
    {
        var b = Buffer(0.09f);
        Tone(b, 0f, 1400f, 900f, 0.02f, 0.001f, 60f, 0.7f, (1f, 1f), (2f, 0.2f));
        Noise(b, 0f, 0.0005f, 200f, 0.2f, 2000f, 6000f, 61);
        return b;
    }

    /// <summary>The wheel's pawl passing a peg: a dry, woody tick.</summary>
    static float[] WheelTick()
    {
        var b = Buffer(0.06f);
        Noise(b, 0f, 0.0005f, 140f, 0.8f, 1500f, 5000f, 71);
        Tone(b, 0f, 1800f, 1500f, 0.01f, 0.0008f, 120f, 0.35f, (1f, 1f));
        return b;
    }

    /// <summary>A gentle falling "aww": three soft notes going down, the last one sagging.</summary>
    static float[] Failed()
    {
        var b = Buffer(1.6f);
        (float, float)[] soft = [(1f, 1f), (2f, 0.15f), (3f, 0.05f)];
        Tone(b, 0f, 392f, 392f, 0f, 0.01f, 5f, 0.6f, soft);
        Tone(b, 0.18f, 349.2f, 349.2f, 0f, 0.01f, 5f, 0.6f, soft);
        Tone(b, 0.36f, 311.1f, 277.2f, 0.5f, 0.012f, 3.5f, 0.7f, soft);
        return b;
    }
}
