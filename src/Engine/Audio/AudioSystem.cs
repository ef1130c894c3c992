namespace Engine;

/// <summary>
/// Every clip the world's sources start goes through here: it is recorded (so a headless test
/// can see what was played, and when) and handed to the backend, if the host set one. It keeps
/// count of the voices sounding (a clip sounds for its length over its pitch, in real time) and
/// refuses a play beyond <see cref="MaxVoices"/>, so no burst of requests turns into a wall of noise.
/// </summary>
public sealed partial class AudioSystem
{
    /// <summary>The record keeps this many of the latest plays.</summary>
    public const int RecordLimit = 1024;

    readonly GameTime _time;
    readonly List<AudioPlay> _played = new();
    readonly List<double> _voiceEnds = new();
    IAudioBackend? _backend;
    bool _suspended;

    internal AudioSystem(GameTime time) => _time = time;

    /// <summary>The device that makes sound; null plays nothing (headless, or no audio device).</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            HandMusicTo(value);
            if (_suspended) Guard.Run("suspending", () => _backend?.SetSuspended(true));
        }
    }

    /// <summary>Most clips sounding at once; a play beyond is refused. 0 or less = no cap.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>
    /// While true (the window lost focus, say) the backend holds what plays and is handed nothing
    /// new; plays are still recorded and take their voice, as if they sounded unheard.
    /// </summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            if (value == _suspended) return;
            CountMusic();
            _suspended = value;
            Guard.Run("suspending", () => _backend?.SetSuspended(value));
        }
    }

    /// <summary>The plays so far, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Played => _played;

    /// <summary>Clips still sounding now.</summary>
    public int VoicesSounding
    {
        get
        {
            double now = _time.RealtimeSinceStartup;
            _voiceEnds.RemoveAll(end => end <= now);
            return _voiceEnds.Count;
        }
    }

    /// <returns>False when the voices are all taken and the clip was not started.</returns>
    internal bool Play(AudioClip clip, float volume, float pitch, AudioSource source)
    {
        if (MaxVoices > 0 && VoicesSounding >= MaxVoices) return false;
        _voiceEnds.Add(_time.RealtimeSinceStartup + clip.Length / pitch);
        if (_played.Count == RecordLimit) _played.RemoveAt(0);
        _played.Add(new AudioPlay(clip, volume, _time.FrameCount, source, pitch));
        if (!_suspended) Guard.Run($"playing '{clip.Name}'", () => _backend?.Play(clip, volume, pitch));
        return true;
    }
}
