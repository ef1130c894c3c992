using BenchmarkDotNet.Attributes;

namespace Bench.Stage;

/// <summary>
/// Building stage 1 from its layout file: the scene builder, then the first frame, in which the
/// stage builder samples the picture and makes 4,096 hidden balls and registers them.
/// </summary>
/// <remarks>A fresh world per iteration means one call per iteration, so the warm-up is long.</remarks>
[MemoryDiagnoser]
[WarmupCount(30)]
[IterationCount(30)]
public class StageBuildBenchmarks
{
    World _world = null!;
    HeadlessHost _host = null!;

    [IterationSetup]
    public void FreshWorld()
    {
        _world = new World(new WorldOptions { Seed = 7 });
        GameSetup.Install(_world, new GameLaunch());
        _host = new HeadlessHost(_world);
    }

    [Benchmark]
    public int BuildStage1()
    {
        _world.Scenes.LoadNow(1);
        _host.Frame();
        return ServiceLocator.i!._stageController!.nonActiveBallIndexes.Count;
    }
}
