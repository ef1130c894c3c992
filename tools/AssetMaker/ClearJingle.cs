/*
 * Synthesises a short mono sound as float samples: Render lets Bell add every note into one
 * buffer, then scales the sum to a peak of 0.8 and fades out the end.
 */
namespace AssetMaker;

/// <summary>The stage-clear sound: a rising major arpeggio of soft bells ending on a held chord, with a sparkle on top.</summary>
public static class ClearJingle
{
    public const int SampleRate = 44100;

    public static float[] Render()
    {
        const float length = 1.9f;
        var buffer = new float[(int)(SampleRate * length)];
        // C5 E5 G5 C6, then the chord C6 E6 G6 held.
        (float At, float Hz, float Decay, float Gain)[] notes =
        [
            (0.00f, 523.25f, 5f, 0.5f), (0.11f, 659.26f, 5f, 0.5f), (0.22f, 783.99f, 5f, 0.5f), (0.33f, 1046.5f, 3f, 0.55f),
            (0.50f, 1046.5f, 1.6f, 0.35f), (0.50f, 1318.5f, 1.6f, 0.3f), (0.50f, 1568.0f, 1.6f, 0.3f),
        ];
        foreach (var n in notes) Bell(buffer, n.At, n.Hz, n.Decay, n.Gain);
        // Six quick bells, 0.07 s apart from 0.55 s, run twice through about 2093, 2355 and 2616
        // Hz.
        for (int k = 0; k < 6; k++) Bell(buffer, 0.55f + k * 0.07f, 2093f * (1 + 0.125f * (k % 3)), 9f, 0.08f);
        float peak = buffer.Max(MathF.Abs);
        for (int i = 0; i < buffer.Length; i++)
        {
            // Stays at 1 until the last 0.05 s, 2205 samples, then falls to 1/2205 on the final
            // sample, so the sound doesn't end in a click.
            float fadeOut = Math.Min(1f, (buffer.Length - i) / (0.05f * SampleRate));
            buffer[i] = buffer[i] / peak * 0.8f * fadeOut;
        }
        return buffer;
    }

    static void Bell(float[] buffer, float at, float hz, float decay, float gain)
    {
        int start = (int)(at * SampleRate);
        for (int i = start; i < buffer.Length; i++)
        {
            float t = (i - start) / (float)SampleRate;
            float attack = Math.Min(1f, t / 0.004f);
            float env = attack * MathF.Exp(-decay * t);
            // env is 0 at t = 0 because of the attack, so without the 0.01 s condition the loop
            // would stop on its first sample.
            if (env < 1e-4f && t > 0.01f) break;
            float tone = MathF.Sin(MathF.Tau * hz * t) + 0.35f * MathF.Sin(MathF.Tau * hz * 2.01f * t) * MathF.Exp(-3 * t)
                + 0.12f * MathF.Sin(MathF.Tau * hz * 3.02f * t) * MathF.Exp(-6 * t);
            // Added, not assigned, because notes overlap.
            buffer[i] += gain * env * tone;
        }
    }
}
