namespace Engine;

/// <summary>
/// Jitter's worker threads are one pool for the whole process, and two steps sharing work out
/// to it at once corrupt each other's tasks. A world steps on the workers only while it holds
/// this gate; a world that finds it taken (another world stepping on another thread: the
/// splash's warm-up, tests side by side) steps on its own thread instead, which is slower but
/// right.
/// </summary>
internal static class SharedWorkers
{
    internal static readonly Lock Gate = new();

    /// <summary>Takes the workers if nobody else has them; the caller must <see cref="Release"/> them when it took them.</summary>
    public static bool TryTake() => Gate.TryEnter();

    public static void Release() => Gate.Exit();
}
