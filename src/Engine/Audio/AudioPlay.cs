namespace Engine;

/// <summary>One clip started by a source: what, how loud, in which frame.</summary>
public readonly record struct AudioPlay(AudioClip Clip, float Volume, long Frame, AudioSource Source);
