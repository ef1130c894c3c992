using Engine.Resources;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// A backend that hears everything the game plays, at the game's own clock, and mixes it into one
/// mono track afterwards: each one-shot at its volume and pitch from the moment it started, and the
/// music looping at the volume it had at each moment. With no audio device (or one that cannot keep
/// real time) it is how a run's sound is listened to and measured.
/// </summary>
public sealed class AudioMixdown : IAudioBackend
{
    readonly GameTime _time;
    readonly List<(double At, AudioClip Clip, float Volume, float Pitch)> _plays = new();
    readonly List<(double At, AudioClip? Clip)> _music = new();
    readonly List<(double At, float Volume)> _musicVolume = new();

    public AudioMixdown(GameTime time) => _time = time;

    public int Plays => _plays.Count;

    public void Play(AudioClip clip, float volume, float pitch) => _plays.Add((_time.RealtimeSinceStartup, clip, volume, pitch));

    public void SetSuspended(bool suspended) { }

    public void PlayMusic(AudioClip? clip) => _music.Add((_time.RealtimeSinceStartup, clip));

    public void SetMusicVolume(float volume) => _musicVolume.Add((_time.RealtimeSinceStartup, volume));

    /// <summary>The mix from <paramref name="from"/> to <paramref name="to"/> (real seconds of the run) at <paramref name="sampleRate"/>, −1…1; <paramref name="music"/> false leaves the music out.</summary>
    public float[] Render(double from, double to, int sampleRate, bool music = true)
    {
        int length = Math.Max(0, (int)((to - from) * sampleRate));
        var mix = new float[length];
        foreach (var (at, clip, volume, pitch) in _plays) AddClip(mix, clip, (at - from) * sampleRate, volume, pitch, sampleRate);
        if (music) AddMusic(mix, from, sampleRate);
        return mix;
    }

    void AddMusic(float[] mix, double from, int sampleRate)
    {
        for (int k = 0; k < _music.Count; k++)
        {
            var (at, clip) = _music[k];
            if (clip is null) continue;
            double end = k + 1 < _music.Count ? _music[k + 1].At : double.MaxValue;
            int start = (int)Math.Max(0, (at - from) * sampleRate);
            int stop = (int)Math.Min(mix.Length, (end - from) * sampleRate);
            double step = clip.SampleRate / (double)sampleRate;
            int frames = clip.Samples.Length / clip.Channels;
            int v = 0;
            float volume = 1f;
            for (int i = start; i < stop; i++)
            {
                double t = from + i / (double)sampleRate;
                while (v < _musicVolume.Count && _musicVolume[v].At <= t) volume = _musicVolume[v++].Volume;
                double src = ((i - (at - from) * sampleRate) * step) % frames;
                mix[i] += volume * Sample(clip, src < 0 ? src + frames : src);
            }
        }
    }

    static void AddClip(float[] mix, AudioClip clip, double start, float volume, float pitch, int sampleRate)
    {
        double step = pitch * clip.SampleRate / sampleRate;
        int frames = clip.Samples.Length / clip.Channels;
        for (int i = Math.Max(0, (int)Math.Ceiling(start)); i < mix.Length; i++)
        {
            double src = (i - start) * step;
            if (src >= frames - 1) break;
            mix[i] += volume * Sample(clip, src);
        }
    }

    /// <summary>The clip at fractional frame <paramref name="at"/>, its channels averaged, linearly interpolated.</summary>
    static float Sample(AudioClip clip, double at)
    {
        int frames = clip.Samples.Length / clip.Channels;
        int i = (int)at;
        float f = (float)(at - i);
        float a = Frame(clip, i % frames), b = Frame(clip, (i + 1) % frames);
        return a + (b - a) * f;
    }

    static float Frame(AudioClip clip, int frame)
    {
        float sum = 0f;
        for (int c = 0; c < clip.Channels; c++) sum += clip.Samples[frame * clip.Channels + c];
        return sum / clip.Channels / 32768f;
    }

    /// <summary>Writes 16-bit mono PCM WAV.</summary>
    public static void WriteWav(string path, float[] samples, int sampleRate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8); w.Write("fmt "u8);
        w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (float s in samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767), -32768, 32767));
    }

    /// <summary>The longest stretch, in seconds, whose every <paramref name="window"/>-second slice stays below <paramref name="floor"/> RMS.</summary>
    public static double LongestQuiet(float[] samples, int sampleRate, double window = 0.05, float floor = 0.003f)
    {
        int w = Math.Max(1, (int)(window * sampleRate));
        double longest = 0, run = 0;
        for (int i = 0; i + w <= samples.Length; i += w)
        {
            double sum = 0;
            for (int k = i; k < i + w; k++) sum += samples[k] * samples[k];
            bool quiet = Math.Sqrt(sum / w) < floor;
            run = quiet ? run + window : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
