namespace Engine.Tests.Physics;

/// <summary>
/// Worlds big enough to step on Jitter's worker threads share one process-wide pool of them; two
/// such worlds stepped at once would hand each other's work around, so their tests run one by one.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JitterWorkersCollection
{
    public const string Name = "Jitter's worker threads";
}
