namespace Engine;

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
}
