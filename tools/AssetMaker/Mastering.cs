namespace AssetMaker;

/// <summary>
/// Makes every effect sit at one loudness and end cleanly: no offset, a short fade at both ends so
/// neither edge clicks, the loudest 50 ms brought to one level, and the peak kept below −1 dBFS.
/// </summary>
public static class Mastering
{
    /// <summary>The RMS of each clip's loudest 50 ms: about −15 dBFS.</summary>
    public const float TargetRms = 0.18f;

    /// <summary>No sample above −1 dBFS, so the 16-bit file never clips.</summary>
    public const float PeakCeiling = 0.89f;

    const float FadeInSeconds = 0.002f;
    const float FadeOutSeconds = 0.012f;
    const float WindowSeconds = 0.05f;

    public static float[] Finish(float[] samples)
    {
        var s = TrimTail(samples);
        float mean = s.Average();
        for (int i = 0; i < s.Length; i++) s[i] -= mean;
        Fade(s);
        float loudest = LoudestWindowRms(s);
        float gain = loudest > 0 ? TargetRms / loudest : 1f;
        float peak = s.Max(MathF.Abs) * gain;
        if (peak > PeakCeiling) gain *= PeakCeiling / peak;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return s;
    }

    /// <summary>Drops the silent end (below −70 dB of the peak), keeping room for the fade.</summary>
    static float[] TrimTail(float[] s)
    {
        float floor = s.Max(MathF.Abs) * 3e-4f;
        int last = s.Length - 1;
        while (last > 0 && MathF.Abs(s[last]) < floor) last--;
        int keep = Math.Min(s.Length, last + 1 + (int)(FadeOutSeconds * Synth.SampleRate));
        return s[..keep];
    }

    static void Fade(float[] s)
    {
        int fadeIn = (int)(FadeInSeconds * Synth.SampleRate), fadeOut = (int)(FadeOutSeconds * Synth.SampleRate);
        for (int i = 0; i < fadeIn && i < s.Length; i++) s[i] *= RaisedCosine(i / (float)fadeIn);
        for (int i = 0; i < fadeOut && i < s.Length; i++) s[s.Length - 1 - i] *= RaisedCosine(i / (float)fadeOut);
    }

    static float RaisedCosine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    public static float LoudestWindowRms(float[] s)
    {
        int w = Math.Min(s.Length, (int)(WindowSeconds * Synth.SampleRate));
        if (w == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < w; i++) sum += s[i] * s[i];
        double best = sum;
        for (int i = w; i < s.Length; i++)
        {
            sum += s[i] * s[i] - s[i - w] * s[i - w];
            best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(0, best) / w);
    }
}
