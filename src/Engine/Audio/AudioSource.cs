namespace Engine;

/// <summary>Plays clips at its volume. One-shots overlap: starting one never stops another.</summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;

    /// <summary>0 (silent) to 1; values outside are clamped.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    public bool Mute { get; set; }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>.
    /// A missing clip plays nothing; a source that is not active and enabled warns and plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"cannot play '{clip.Name}': the audio source on '{name}' is not active");
            return;
        }
        float volume = Mute ? 0f : Math.Clamp(_volume * volumeScale, 0f, 1f);
        World.Audio.Play(clip, volume, this);
    }
}
