namespace AssetMaker;

/// <summary>
/// The few voices the effects are built from, each added into a mono buffer at a start time:
/// a swept tone with a few partials, and filtered noise. Envelopes are a short linear attack and an
/// exponential decay, so every voice starts and dies away without a step.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>
    /// A tone gliding exponentially from <paramref name="hz0"/> to <paramref name="hz1"/> over
    /// <paramref name="glide"/> seconds; <paramref name="partials"/> are (frequency ratio, gain) pairs
    /// over the fundamental, each decaying faster the higher it sits.
    /// </summary>
    public static void Tone(float[] buffer, float at, float hz0, float hz1, float glide, float attack, float decay, float gain,
        params (float Ratio, float Gain)[] partials)
    {
        if (partials.Length == 0) partials = [(1f, 1f)];
        int start = (int)(at * SampleRate);
        var phase = new double[partials.Length];
        for (int i = start; i < buffer.Length; i++)
        {
            float t = (i - start) / (float)SampleRate;
            float env = Envelope(t, attack, decay);
            if (env < 1e-5f && t > attack) break;
            float hz = t >= glide || glide <= 0 ? hz1 : hz0 * MathF.Pow(hz1 / hz0, t / glide);
            float sum = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                phase[p] += Math.Tau * hz * partials[p].Ratio / SampleRate;
                float fade = MathF.Exp(-decay * (partials[p].Ratio - 1f) * 0.5f * t);
                sum += partials[p].Gain * fade * (float)Math.Sin(phase[p]);
            }
            buffer[i] += gain * env * sum;
        }
    }

    /// <summary>
    /// Noise through a band of two-pole slopes (high-pass at <paramref name="lowHz"/>, low-pass at
    /// <paramref name="highHz"/>, each two one-pole stages, 12 dB an octave); <paramref name="seed"/>
    /// makes every run of the tool write the same file.
    /// </summary>
    public static void Noise(float[] buffer, float at, float attack, float decay, float gain, float lowHz, float highHz, uint seed)
    {
        int start = (int)(at * SampleRate);
        float aLow = OnePole(highHz), aHigh = MathF.Exp(-MathF.Tau * lowHz / SampleRate);
        float lp1 = 0f, lp2 = 0f, hpIn1 = 0f, hpOut1 = 0f, hpIn2 = 0f, hpOut2 = 0f;
        uint state = seed | 1;
        for (int i = start; i < buffer.Length; i++)
        {
            float t = (i - start) / (float)SampleRate;
            float env = Envelope(t, attack, decay);
            if (env < 1e-5f && t > attack) break;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            lp1 += aLow * (white - lp1);
            lp2 += aLow * (lp1 - lp2);
            hpOut1 = aHigh * (hpOut1 + lp2 - hpIn1);
            hpIn1 = lp2;
            hpOut2 = aHigh * (hpOut2 + hpOut1 - hpIn2);
            hpIn2 = hpOut1;
            buffer[i] += gain * env * hpOut2;
        }
    }

    static float OnePole(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);

    static float Envelope(float t, float attack, float decay) =>
        (attack > 0 ? Math.Min(1f, t / attack) : 1f) * MathF.Exp(-decay * t);
}
