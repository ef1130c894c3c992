using Engine.Resources;

namespace Engine.Audio;

/// <summary>One clip started by a source: what, how loud, in which frame, and at what pitch (1 = as recorded).</summary>
public readonly record struct AudioPlay(AudioClip Clip, float Volume, long Frame, AudioSource Source, float Pitch = 1f);
