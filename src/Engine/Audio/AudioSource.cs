using Engine.Diagnostics;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>Plays clips at its volume. One-shots overlap: starting one never stops another.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The pitch range a one-shot may ask for; beyond it a clip sounds broken rather than varied.</summary>
    public const float MinPitch = 0.25f, MaxPitch = 4f;

    float _volume = 1f;

    /// <summary>0 (silent) to 1; values outside are clamped.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    public bool Mute { get; set; }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>
    /// and at <paramref name="pitch"/> (clamped to <see cref="MinPitch"/>…<see cref="MaxPitch"/>).
    /// A missing clip plays nothing; a source that is not active and enabled warns and plays nothing.
    /// </summary>
    /// <returns>True when the clip was started; false when missing, refused, or all voices were taken.</returns>
    public bool PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitch = 1f)
    {
        if (clip is null) return false;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"cannot play '{clip.Name}': the audio source on '{name}' is not active");
            return false;
        }
        float volume = Mute ? 0f : Math.Clamp(_volume * volumeScale, 0f, 1f);
        float p = float.IsFinite(pitch) ? Math.Clamp(pitch, MinPitch, MaxPitch) : 1f;
        return World.Audio.Play(clip, volume, p, this);
    }
}
