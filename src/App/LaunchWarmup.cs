namespace App;

/// <summary>
/// When a launch compiles its code ahead (<see cref="GameSetup.StartWarmup"/>): once the first
/// frame is on the screen. Started earlier, its throwaway world boots beside the real one and
/// both wait on the same compilations, which held the first frame back. A window's splash then
/// shows for seconds of real time while it runs; a headless run has no real time, so its first
/// stage waits for it as it is about to load: no stage builds or plays on code still compiling.
/// </summary>
internal static class LaunchWarmup
{
    public static void Arrange(LaunchedGame game, bool headless)
    {
        Thread? warmup = null;
        var world = game.World;
        game.Session.FirstFrameShown += () => warmup ??= GameSetup.StartWarmup(world);
        if (!headless) return;
        world.Scenes.SceneLoading += entry =>
        {
            if (entry.BuildIndex < 1 || warmup is not { IsAlive: true } running) return;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            running.Join();
            UntimedWait.Of(world).Add(clock.Elapsed.TotalMilliseconds);
            Log.Info($"the first stage waited {clock.Elapsed.TotalMilliseconds:0} ms for the code warm-up");
        };
    }
}
