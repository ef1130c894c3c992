using Engine.Resources;

namespace Engine.Audio;

/// <summary>What actually makes sound; the window host provides one, headless runs have none.</summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts the clip once at the given volume (0 to 1) and pitch (1 = as recorded, which also
    /// sets the speed), overlapping whatever already plays.
    /// </summary>
    void Play(AudioClip clip, float volume, float pitch);

    /// <summary>Holds every sound that is playing (true) or lets them go on (false).</summary>
    void SetSuspended(bool suspended);

    /// <summary>
    /// Makes <paramref name="clip"/> the music: it loops without a seam until another clip (or null,
    /// silence) takes its place; the change fades rather than cuts. A backend without music ignores it.
    /// </summary>
    void PlayMusic(AudioClip? clip) { }

    /// <summary>The music's loudness, 0 to 1, apart from the one-shots' own.</summary>
    void SetMusicVolume(float volume) { }
}
