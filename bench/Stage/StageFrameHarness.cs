using System.Diagnostics;

namespace Bench.Stage;

/// <summary>
/// Frame-time harness for the stage's heaviest moment: a stage is built, every multiplier piece
/// is hit once (as a played stage would have), the stage is cleared, and each frame's step
/// (update and physics, no drawing) is timed while the balls fly into the picture.
/// Run: <c>dotnet run -c Release --project bench -- stage [stage] [frames]</c>.
/// </summary>
public static class StageFrameHarness
{
    public static int Run(string[] args)
    {
        int stageNumber = args.Length > 0 ? int.Parse(args[0]) : 1;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 600;

        var world = new World(new WorldOptions { Seed = 7 });
        GameSetup.Install(world, new GameLaunch());
        var host = new HeadlessHost(world);
        StageTransManager.i.CurrentStageNum = stageNumber;
        var (stage, buildMs) = BuildPlayedAndCleared(host, LevelScene.BuildIndex, out int released);
        var clock = new Stopwatch();

        var stepMs = new double[frames];
        var physics = new StepTimes[frames];
        var bodies = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            host.Frame();
            stepMs[i] = clock.Elapsed.TotalMilliseconds;
            physics[i] = world.Physics.LastStepTimes;
            bodies[i] = world.Physics.BodyCount;
        }
        // The last batch leaves the rest position about 3.6 s after the clear: from 4 s on every ball flies.
        var flying = stepMs.Skip(240).ToArray();
        Console.WriteLine($"stage {stageNumber}: build {buildMs:0.0} ms (first load, cold), {released} balls released by {stage.multiplyBallTransforms.Length + stage.balloonObjects.Count} hits");
        Print("clear, whole 10 s", stepMs);
        Print("all balls flying (4 s on)", flying);
        var slowest = Enumerable.Range(0, frames).OrderByDescending(i => stepMs[i]).Take(5).OrderBy(i => i);
        Console.WriteLine("slowest frames: " + string.Join(", ", slowest.Select(i => $"{i} ({stepMs[i]:0.0} ms: physics prepare {physics[i].Prepare.TotalMilliseconds:0.0}, solver {physics[i].Solver.TotalMilliseconds:0.0}, {bodies[i]} bodies)")));
        Console.WriteLine($"assembled at the end: {PictureProgress.AssembledPercent(stage):0.0} %");
        return 0;
    }

    /// <summary>
    /// Loads build index <paramref name="index"/> (timing the build), hits every multiplier piece
    /// once as a played stage would have, lets the balls settle two seconds, breaks the boxes and
    /// clears the stage.
    /// </summary>
    public static (StageController Stage, double BuildMs) BuildPlayedAndCleared(HeadlessHost host, int index, out int released)
    {
        var clock = Stopwatch.StartNew();
        host.World.Scenes.LoadNow(index);
        host.Frame();
        double buildMs = clock.Elapsed.TotalMilliseconds;
        var stage = ServiceLocator.i!._stageController!;
        foreach (var piece in stage.multiplyBallTransforms) Hit(piece.sceneObject, stage);
        foreach (var balloon in stage.balloonObjects) Hit(balloon, stage);
        host.RunFrames(120);
        foreach (var box in stage.obstacleBoxTransforms) box.sceneObject.SetActive(false);
        released = stage.BallControllers.Count - stage.nonActiveBallIndexes.Count;
        stage.StageCheck();
        return (stage, buildMs);
    }

    public static void Hit(SceneObject piece, StageController stage)
    {
        piece.SetActive(false);
        stage.HitMultiply(piece.transform.Position);
    }

    static void Print(string what, double[] ms)
    {
        var sorted = ms.OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        Console.WriteLine($"{what}: {ms.Length} frames, p50 {P(0.5):0.00} ms, p99 {P(0.99):0.00} ms, max {sorted[^1]:0.00} ms");
    }
}
