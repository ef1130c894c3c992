namespace Engine;

/// <summary>
/// Every clip the world's sources start goes through here: it is recorded (so a headless test
/// can see what was played, and when) and handed to the backend, if the host set one.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The record keeps this many of the latest plays.</summary>
    public const int RecordLimit = 1024;

    readonly World _world;
    readonly List<AudioPlay> _played = new();

    internal AudioSystem(World world) => _world = world;

    /// <summary>The device that makes sound; null plays nothing (headless, or no audio device).</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>The plays so far, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Played => _played;

    public void ClearPlayed() => _played.Clear();

    internal void Play(AudioClip clip, float volume, AudioSource source)
    {
        if (_played.Count == RecordLimit) _played.RemoveAt(0);
        _played.Add(new AudioPlay(clip, volume, _world.Time.FrameCount, source));
        try { Backend?.Play(clip, volume); }
        catch (Exception e) { Log.Error($"playing '{clip.Name}' failed: {e.Message}"); }
    }
}
