using BenchmarkDotNet.Attributes;

namespace Bench.Tweening;

/// <summary>
/// One frame of the tween and watch phases at stage scale: every picture ball (4,096) running a
/// scale tween at once, as in the clear sequence, and a few hundred watched values.
/// </summary>
[MemoryDiagnoser]
public class TweenRunnerBench
{
    World _world = null!;

    [Params(4096)]
    public int Tweens;

    [Params(256)]
    public int Watches;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < Tweens; i++)
        {
            var t = new SceneObject($"ball{i}", _world).transform;
            _world.Tweens.Sequence()
                .Append(t.TweenScale(new Vec3(0.1f), 1f))
                .Append(t.TweenScale(Vec3.One, 1f))
                .SetLoops(-1)
                .SetLink(t.sceneObject);
        }
        int value = 0;
        for (int i = 0; i < Watches; i++) _world.Watches.Of(() => value).Subscribe(_ => { });
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
