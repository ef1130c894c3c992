using Engine.Resources;
using Engine.Runtime;

namespace Engine.Audio;

public sealed partial class AudioSystem
{
    float _musicVolume = 1f;
    double _musicSeconds, _musicCountedTo;

    /// <summary>The clip looping as the music, or null for none.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>
    /// Loops <paramref name="clip"/> as the music from now on (null stops it). Asking for the clip
    /// that already plays changes nothing, so a caller may ask every frame.
    /// </summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (ReferenceEquals(clip, Music)) return;
        CountMusic();
        Music = clip;
        Guard.Run("playing the music", () => _backend?.PlayMusic(clip));
    }

    /// <summary>The music's loudness, 0 (silent) to 1; values outside are clamped. May change every frame (ducking).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _musicVolume) return;
            CountMusic();
            _musicVolume = v;
            // Static, with its state passed: ducking sets this every frame, and a closure would allocate each time.
            if (_backend is { } backend) Guard.Run("setting the music volume", (backend, v), static a => a.backend.SetMusicVolume(a.v));
        }
    }

    /// <summary>
    /// Real seconds of music heard so far: time with a clip set, a volume above 0 and the audio not
    /// suspended. Counted the same with no backend, so a headless run tells what would have played.
    /// </summary>
    public double MusicSeconds
    {
        get
        {
            CountMusic();
            return _musicSeconds;
        }
    }

    /// <summary>Adds the time since the last count, if the music was audible through it; call before any change.</summary>
    void CountMusic()
    {
        double now = _time.RealtimeSinceStartup;
        if (Music is not null && _musicVolume > 0f && !_suspended) _musicSeconds += now - _musicCountedTo;
        _musicCountedTo = now;
    }

    void HandMusicTo(IAudioBackend? backend)
    {
        if (backend is null || Music is null) return;
        Guard.Run("playing the music", () =>
        {
            backend.SetMusicVolume(_musicVolume);
            backend.PlayMusic(Music);
        });
    }
}
