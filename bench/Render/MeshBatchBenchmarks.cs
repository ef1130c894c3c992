using BenchmarkDotNet.Attributes;
using Engine.Raylib;

namespace Bench.Render;

/// <summary>
/// The CPU side of drawing the picture: gathering 4,096 ball renderers into instance lists for a
/// camera, and switching them all on or off (what a multiplier hit and a stage clear do).
/// Headless: <c>dotnet run -c Release --project bench -- --filter *MeshBatch*</c>.
/// </summary>
[MemoryDiagnoser]
public class MeshBatchBenchmarks
{
    World _world = null!;
    Camera _camera = null!;
    List<SceneObject> _balls = null!;
    readonly MeshBatches _batches = new();

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World();
        _camera = new SceneObject("Camera", _world).AddComponent<Camera>();
        _balls = new List<SceneObject>();
        for (int i = 0; i < 4096; i++)
        {
            var o = new SceneObject($"Ball{i}", _world);
            o.transform.Position = new Vec3(i % 64 * 0.1f, i / 64 * 0.1f, 0);
            o.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Sphere;
            _balls.Add(o);
        }
    }

    [Benchmark]
    public int CollectFourThousandBalls()
    {
        _batches.Collect(_world.Cameras.Renderers.MeshRenderers, _camera);
        return _batches.Get(PrimitiveMesh.Sphere, false).Length;
    }

    [Benchmark]
    public void HideAndShowFourThousandBalls()
    {
        foreach (var b in _balls) b.SetActive(false);
        foreach (var b in _balls) b.SetActive(true);
    }
}
