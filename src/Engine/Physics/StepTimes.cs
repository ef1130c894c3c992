namespace Engine.Physics;

/// <summary>
/// One fixed step's time by phase: bringing the bodies up to date, Jitter's own step, writing
/// poses back, and sorting out the contacts the step found (their dispatch to scripts is not in it).
/// </summary>
public readonly record struct StepTimes(TimeSpan Prepare, TimeSpan Solver, TimeSpan WriteBack, TimeSpan Contacts);
