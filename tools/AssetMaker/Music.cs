namespace AssetMaker;

/// <summary>
/// The two pieces of music, written as note lists and rendered into loops that join without a seam:
/// every note's tail that runs past the loop's end is added back at its start, so the last bar rings
/// on into the first exactly as it would if the piece really went round.
/// </summary>
public static class Music
{
    /// <summary>Music needs less top than the effects; a lower rate keeps the files small.</summary>
    public const int SampleRate = 32000;

    /// <summary>Play: bright and moving, 116 beats a minute, eight bars of C, A minor, F, G with a bell tune over bass, plucks and a light beat.</summary>
    public static float[] Play()
    {
        const float bpm = 116f;
        float beat = 60f / bpm;
        var loop = new Loop(8 * 4 * beat);
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50], [48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        // The tune: scale degrees of C major pentatonic, an eighth note each, 0 a rest.
        int[] tune =
        [
            76, 0, 79, 76, 74, 0, 72, 74,   72, 0, 69, 72, 76, 0, 74, 0,
            72, 0, 74, 76, 79, 0, 77, 76,   74, 0, 71, 74, 79, 0, 0, 0,
            76, 0, 79, 81, 79, 0, 76, 74,   72, 0, 76, 72, 69, 0, 72, 0,
            77, 0, 76, 74, 72, 0, 74, 76,   74, 0, 72, 71, 72, 0, 0, 0,
        ];
        for (int bar = 0; bar < 8; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = chords[bar];
            // Bass on the beat and the off-beat of three.
            foreach (float b in new[] { 0f, 1.5f, 2f, 3f }) Pluck(loop, t0 + b * beat, Hz(chord[0] - 12), 0.42f, 5f, soft: true);
            // Plucked chord on the off-beats.
            for (int k = 0; k < 4; k++)
                foreach (int n in chord) Pluck(loop, t0 + (k + 0.5f) * beat, Hz(n + 12), 0.07f, 9f, soft: false);
            // A soft kick on one and three, a tick of hat on every eighth.
            Kick(loop, t0, 0.5f);
            Kick(loop, t0 + 2 * beat, 0.42f);
            for (int k = 0; k < 8; k++) Hat(loop, t0 + k * beat / 2, k % 2 == 0 ? 0.05f : 0.09f, (uint)(bar * 8 + k + 1));
            for (int k = 0; k < 8; k++)
                if (tune[bar * 8 + k] is int note and > 0) Bell(loop, t0 + k * beat / 2, Hz(note), 0.17f, 4.5f);
        }
        return loop.Finish(0.16f);
    }

    /// <summary>Menus and the map: calm, 84 beats a minute, eight bars of F, E minor, D minor, C (sevenths) as a pad under slow bell arpeggios.</summary>
    public static float[] Menu()
    {
        const float bpm = 84f;
        float beat = 60f / bpm;
        var loop = new Loop(8 * 4 * beat);
        int[][] chords = [[53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60], [48, 52, 55, 59]];
        for (int bar = 0; bar < 8; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = chords[bar % 4];
            foreach (int n in chord) Pad(loop, t0, 4 * beat, Hz(n), 0.06f);
            Pluck(loop, t0, Hz(chord[0] - 12), 0.35f, 1.6f, soft: true);
            Pluck(loop, t0 + 2.5f * beat, Hz(chord[0] - 12), 0.2f, 2.5f, soft: true);
            int[] order = bar % 2 == 0 ? [0, 1, 2, 3, 2, 1, 3, 2] : [3, 2, 1, 2, 0, 2, 1, 3];
            for (int k = 0; k < 8; k++) Bell(loop, t0 + k * beat / 2, Hz(chord[order[k]] + 12), k % 4 == 0 ? 0.13f : 0.08f, 3.2f);
        }
        return loop.Finish(0.14f);
    }

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A soft bell: a sine with two inharmonic partials that die faster.</summary>
    static void Bell(Loop loop, float at, float hz, float gain, float decay) => loop.Voice(at, 3f, t =>
        gain * MathF.Min(1f, t / 0.004f) * MathF.Exp(-decay * t)
        * (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Exp(-4 * t) * MathF.Sin(MathF.Tau * hz * 2.01f * t) + 0.1f * MathF.Exp(-8 * t) * MathF.Sin(MathF.Tau * hz * 3.98f * t)));

    /// <summary>A plucked string: a few harmonics under a quick decay (round for the bass, brighter for the chords).</summary>
    static void Pluck(Loop loop, float at, float hz, float gain, float decay, bool soft) => loop.Voice(at, 2.5f, t =>
    {
        float env = gain * MathF.Min(1f, t / 0.003f) * MathF.Exp(-decay * t);
        float s = MathF.Sin(MathF.Tau * hz * t);
        for (int h = 2; h <= (soft ? 3 : 6); h++) s += MathF.Exp(-decay * h * 0.6f * t) / (h * (soft ? 2f : 1.2f)) * MathF.Sin(MathF.Tau * hz * h * t);
        return env * s;
    });

    /// <summary>A held pad: two slightly detuned voices swelling in and out over the bar, so the bars join smoothly.</summary>
    static void Pad(Loop loop, float at, float length, float hz, float gain) => loop.Voice(at, length + 0.6f, t =>
    {
        float env = gain * MathF.Sin(MathF.PI * MathF.Min(1f, t / (length + 0.6f)));
        return env * (MathF.Sin(MathF.Tau * hz * t) + MathF.Sin(MathF.Tau * hz * 1.004f * t) + 0.2f * MathF.Sin(MathF.Tau * hz * 2f * t));
    });

    /// <summary>A soft kick: a sine falling from 120 Hz to 50 Hz.</summary>
    static void Kick(Loop loop, float at, float gain) => loop.Voice(at, 0.3f, t =>
    {
        float phase = MathF.Tau * (50f * t + 70f / 30f * (1f - MathF.Exp(-30f * t)));
        return gain * MathF.Min(1f, t / 0.002f) * MathF.Exp(-14f * t) * MathF.Sin(phase);
    });

    /// <summary>A closed hat: high noise, a few milliseconds long.</summary>
    static void Hat(Loop loop, float at, float gain, uint seed)
    {
        uint state = seed * 2654435761u | 1;
        float last = 0f;
        loop.Voice(at, 0.06f, t =>
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            float high = white - last;
            last = white;
            return gain * MathF.Exp(-70f * t) * high;
        });
    }

    /// <summary>A buffer one loop long into which voices are added with their tails wrapped round.</summary>
    sealed class Loop(float seconds)
    {
        readonly float[] _samples = new float[(int)MathF.Round(seconds * SampleRate)];

        public void Voice(float at, float length, Func<float, float> sound)
        {
            int start = (int)MathF.Round(at * SampleRate);
            int count = (int)(length * SampleRate);
            for (int i = 0; i < count; i++) _samples[(start + i) % _samples.Length] += sound(i / (float)SampleRate);
        }

        /// <summary>Brought to <paramref name="rms"/> overall (quieter than the effects, which sit over it), the peak below −1 dBFS.</summary>
        public float[] Finish(float rms)
        {
            double sum = 0;
            foreach (float s in _samples) sum += s * s;
            float gain = rms / (float)Math.Sqrt(sum / _samples.Length);
            float peak = _samples.Max(MathF.Abs) * gain;
            if (peak > Mastering.PeakCeiling) gain *= Mastering.PeakCeiling / peak;
            return _samples.Select(s => s * gain).ToArray();
        }
    }
}
