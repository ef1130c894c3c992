using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays engine clips on the audio device. Each clip is uploaded once; a few aliases of it share
/// the samples so one-shots of the same clip overlap instead of restarting each other. Suspending
/// pauses whatever sounds, and resuming lets exactly those go on. The music loops on a stream of
/// its own (<see cref="MusicStream"/>).
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>How many copies of one clip can sound at once; a further one-shot restarts the oldest.</summary>
    public const int VoicesPerClip = 8;

    readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Sound> _paused = new();
    readonly MusicStream _music = new();

    sealed class ClipVoices
    {
        public Sound Source;
        public readonly List<Sound> Aliases = new();
        public int Next;
    }

    /// <summary>Opens the device; null (after one warning) when there is none, and the game runs silent.</summary>
    public static RaylibAudio? TryOpen()
    {
        var previous = TraceLogLevel.Warning;
        SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.Silence(true);
        InitAudioDevice();
        AlsaMessages.Silence(false);
        SetTraceLogLevel(previous);
        if (IsAudioDeviceReady()) return new RaylibAudio();
        Log.Warning("no audio device could be opened; the game runs without sound");
        return null;
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        var voices = Get(clip);
        int i = VoicePool.Choose(voices.Aliases.Count, VoicesPerClip, k => IsSoundPlaying(voices.Aliases[k]), ref voices.Next);
        if (i < 0) { voices.Aliases.Add(LoadSoundAlias(voices.Source)); i = voices.Aliases.Count - 1; }
        var voice = voices.Aliases[i];
        SetSoundVolume(voice, volume);
        SetSoundPitch(voice, pitch);
        PlaySound(voice);
    }

    public void PlayMusic(AudioClip? clip) => _music.Play(clip);

    public void SetMusicVolume(float volume) => _music.SetVolume(volume);

    public void SetSuspended(bool suspended)
    {
        _music.SetSuspended(suspended);
        if (suspended)
        {
            foreach (var v in _clips.Values)
                foreach (var a in v.Aliases)
                    if (IsSoundPlaying(a)) { PauseSound(a); _paused.Add(a); }
        }
        else
        {
            foreach (var a in _paused) ResumeSound(a);
            _paused.Clear();
        }
    }

    /// <summary>The voices held by the last suspension.</summary>
    internal int PausedVoices => _paused.Count;

    /// <summary>The copies of the clip made so far (all valid sounds on the device).</summary>
    internal IReadOnlyList<Sound> Voices(AudioClip clip) =>
        _clips.TryGetValue(clip, out var v) ? v.Aliases : Array.Empty<Sound>();

    unsafe ClipVoices Get(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var v)) return v;
        v = new ClipVoices();
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            v.Source = LoadSoundFromWave(wave);
        }
        _clips[clip] = v;
        return v;
    }

    public void Dispose()
    {
        foreach (var v in _clips.Values)
        {
            foreach (var a in v.Aliases) UnloadSoundAlias(a);
            UnloadSound(v.Source);
        }
        _clips.Clear();
        _paused.Clear();
        _music.Dispose();
        CloseAudioDevice();
    }
}
