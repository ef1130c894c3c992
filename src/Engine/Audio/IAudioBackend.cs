namespace Engine;

/// <summary>What actually makes sound; the window host provides one, headless runs have none.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip once at the given volume (0 to 1), overlapping whatever already plays.</summary>
    void Play(AudioClip clip, float volume);
}
