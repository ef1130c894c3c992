using BenchmarkDotNet.Attributes;

namespace Bench.Physics;

/// <summary>
/// One 1/60 s frame (one fixed step, with pose write-back and contact dispatch) while the balls
/// pile up on the slopes: frozen where they land, as the game's balls are, or all left dynamic.
/// Each iteration starts from a fresh field and times 120 steps: from one second after the drop,
/// while the balls land on the slopes (<c>landing</c>), or from five seconds, when most of them
/// have reached the heap in the bin (<c>heap</c>).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class PhysicsStepBenchmarks
{
    const int Steps = 120;
    HeadlessHost _host = null!;

    [Params(1000, 4096)]
    public int Balls { get; set; }

    [Params(true, false)]
    public bool MultiThread { get; set; }

    [Params(true, false)]
    public bool FreezeOnSlopes { get; set; }

    [Params("landing", "heap")]
    public string Window { get; set; } = "landing";

    [IterationSetup]
    public void Setup()
    {
        _host = BallField.Build(Balls, multiThread: MultiThread, freezeOnSlopes: FreezeOnSlopes);
        _host.RunFrames(Window == "heap" ? 300 : 60);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void StepWhilePilingUp() => _host.RunFrames(Steps);
}
