using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Physics;

/// <summary>
/// One 1/60 s frame (one fixed step, with pose write-back and contact dispatch) while the balls
/// pile up on the slopes: frozen where they land, as the game's balls are, or all left dynamic.
/// Each iteration starts from a fresh field that has already fallen for one second, then times
/// 120 steps.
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

    [IterationSetup]
    public void Setup()
    {
        _host = BallField.Build(Balls, multiThread: MultiThread, freezeOnSlopes: FreezeOnSlopes);
        _host.RunFrames(60);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void StepWhilePilingUp() => _host.RunFrames(Steps);
}
