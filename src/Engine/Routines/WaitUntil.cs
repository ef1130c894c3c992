namespace Engine.Routines;

/// <summary>Yielded by a routine to wait until the condition holds; it is checked once per frame.</summary>
public sealed record WaitUntil(Func<bool> Condition);
