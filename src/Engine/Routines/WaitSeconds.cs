using Engine.Timing;

namespace Engine.Routines;

/// <summary>Yielded by a routine to wait a number of seconds of game time (or real time).</summary>
public sealed record WaitSeconds(float Seconds, TimeKind Kind = TimeKind.Scaled);
