using BenchmarkDotNet.Attributes;

namespace Bench.Physics;

/// <summary>
/// A fresh stage: the field and one active ball, with or without 4,096 hidden balls. The hidden
/// ones must cost nothing per step.
/// </summary>
[MemoryDiagnoser]
public class HiddenBallsBenchmarks
{
    HeadlessHost _host = null!;

    [Params(0, 4096)]
    public int HiddenBalls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BallField.Build(activeBalls: 1, hiddenBalls: HiddenBalls);
        _host.RunFrames(10);
    }

    [Benchmark]
    public void StepFreshStage() => _host.Frame();
}
