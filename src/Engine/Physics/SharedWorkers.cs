using JWorld = Jitter2.World;

namespace Engine.Physics;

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

    /// <summary>
    /// Shares of at most <paramref name="share"/> items that <paramref name="count"/> items are cut
    /// into when the workers are taken and there are at least <paramref name="minimum"/> of them;
    /// otherwise one, for the main thread alone.
    /// </summary>
    public static int Shares(bool multiThread, int count, int minimum, int share) =>
        multiThread && count >= minimum ? (count + share - 1) / share : 1;

    /// <summary>
    /// Runs <paramref name="work"/> on the workers for <paramref name="shares"/> shares of
    /// <paramref name="count"/> items (consecutive, near equal in size) and waits for all of them.
    /// The workers are paused again afterwards, as Jitter leaves them between its own steps. Only
    /// a world that holds the workers may call it.
    /// </summary>
    public static void Run(JWorld jitter, Action<WorkShare> work, int count, int shares)
    {
        var pool = Jitter2.Parallelization.ThreadPool.Instance;
        for (int i = 0; i < shares; i++) pool.AddTask(work, new WorkShare(i, i * count / shares, (i + 1) * count / shares));
        pool.Execute();
        if (jitter.ThreadModel == JWorld.ThreadModelType.Regular) pool.PauseWorkers();
    }
}

/// <summary>Share <see cref="Index"/> of a piece of work shared out: items <see cref="Start"/> up to (not including) <see cref="End"/>.</summary>
internal readonly record struct WorkShare(int Index, int Start, int End);
