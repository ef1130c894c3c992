/*
 * Holds a sound in memory, its rate and channel count checked once on construction and fixed
 * afterwards.
 */
namespace Engine.Resources;

/// <summary>A sound as 16-bit PCM samples, interleaved when it has two channels.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>
    /// Counts both channels: 88200 stereo entries at 44100 Hz are 44100 frames, so Length gives 1
    /// second.
    /// </summary>
    public short[] Samples { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => SampleRate == 0 ? 0f : (float)(Samples.Length / Channels) / SampleRate;

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        // Keeps the caller's array without copying, so later writes to it change the clip.
        Samples = samples;
    }
}
