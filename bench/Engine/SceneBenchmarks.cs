using BenchmarkDotNet.Attributes;

namespace Bench.Engine;

/// <summary>
/// The scene graph under a stage's load: 4,096 ball-shaped template objects created and hidden
/// at once, and a frame of the loop with 5,000 live objects that each run an every-frame hook.
/// </summary>
/// <remarks>A fresh world per iteration means one call per iteration, so the warm-up is long
/// enough for the JIT to reach its optimised tier, as it has in a game that has been running.</remarks>
[MemoryDiagnoser]
[WarmupCount(60)]
[IterationCount(40)]
public class SceneBenchmarks
{
    sealed class Body : Component { public float mass = 1; }
    sealed class Steer : Component
    {
        public Vec3 target;
        protected internal override void Update()
        {
            var p = transform.LocalPosition;
            transform.LocalPosition = p + (target - p) * 0.01f;
        }
    }

    World _world = null!;
    Template _ball = null!;
    SceneObject _parent = null!;
    HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(CreateAndHide4096))]
    public void SetupCreate()
    {
        _ball = new Template("Ball", w =>
        {
            var o = new SceneObject("Ball", w) { Tag = "Ball" };
            o.AddComponent<Body>();
            o.AddComponent<Steer>();
            return o;
        });
    }

    [IterationSetup(Target = nameof(CreateAndHide4096))]
    public void FreshWorld()
    {
        _world = new World();
        _parent = new SceneObject("Balls", _world);
    }

    [Benchmark]
    public int CreateAndHide4096()
    {
        for (int i = 0; i < 4096; i++)
        {
            var o = _ball.Instantiate(_world, new Vec3(i % 64, i / 64, 0), Quat.Identity);
            o.transform.LocalScale = new Vec3(0.2f);
            o.transform.SetParent(_parent.transform);
            o.SetActive(false);
            o.transform.LocalPosition = Vec3.Zero;
        }
        return _parent.transform.ChildCount;
    }

    [GlobalSetup(Target = nameof(FrameWith5000LiveObjects))]
    public void SetupFrame()
    {
        _world = new World();
        for (int i = 0; i < 5000; i++)
        {
            var o = new SceneObject("o", _world);
            o.AddComponent<Body>();
            o.AddComponent<Steer>().target = new Vec3(i, 0, 0);
        }
        _host = new HeadlessHost(_world);
        _host.RunFrames(2);
    }

    [Benchmark]
    public void FrameWith5000LiveObjects() => _host.Frame();
}
