/*
 * Tests how MeshBatches gathers renderers for drawing, needing no window. Collect filters by a
 * camera's layers and sorts into groups read back with Get, by mesh and by whether they are
 * see-through; Snapshot reads the visible renderers into one ordered list, Items. The tests build
 * a small world with Add and compare what comes out, calling the same batches object twice where
 * leftovers from an earlier call could show.
 */
namespace Engine.Raylib.Tests;

public class MeshBatchesTests
{
    /// <summary>
    /// The x position doubles as a label: tests read it back from the model matrix to tell which
    /// renderers were kept and in what order.
    /// </summary>
    static MeshRenderer Add(World world, PrimitiveMesh mesh, int layer, float alpha, float x)
    {
        var o = new SceneObject("r", world) { Layer = layer };
        o.transform.Position = new Vec3(x, 0, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = new Rgba(1, 0, 0, alpha);
        return r;
    }

    [Fact]
    public void Collect_SortsByMeshAndSeeThrough_KeepingOnlyTheCamerasLayers()
    {
        var world = new World();
        var camera = new SceneObject("cam", world).AddComponent<Camera>();
        // Bits 0 and 12 give 4097. Layer 5 is bit value 32, which shares no bit with that, so the
        // fourth ball is dropped.
        camera.CullingMask = (1 << 0) | (1 << 12);
        Add(world, PrimitiveMesh.Sphere, 0, 1f, 1);
        Add(world, PrimitiveMesh.Sphere, 12, 1f, 2);
        Add(world, PrimitiveMesh.Sphere, 12, 0.5f, 3);
        Add(world, PrimitiveMesh.Sphere, 5, 1f, 4);     // off the mask
        Add(world, PrimitiveMesh.Cube, 0, 0f, 5);       // invisible
        Add(world, PrimitiveMesh.Cube, 0, 1f, 6);
        var batches = new MeshBatches();

        batches.Collect(world.Cameras.Renderers.MeshRenderers, camera);

        // Get's result is copied to an array first, as LINQ cannot run over a span.
        float[] Xs(PrimitiveMesh m, bool seeThrough) => batches.Get(m, seeThrough).ToArray().Select(i => i.Model.Translation.X).ToArray();
        Assert.Equal(new[] { 1f, 2f }, Xs(PrimitiveMesh.Sphere, false));
        Assert.Equal(new[] { 3f }, Xs(PrimitiveMesh.Sphere, true));
        Assert.Equal(new[] { 6f }, Xs(PrimitiveMesh.Cube, false));
        Assert.Empty(Xs(PrimitiveMesh.Cube, true));
        Assert.Equal(new Vector4(1, 0, 0, 0.5f), batches.Get(PrimitiveMesh.Sphere, true)[0].Color);
    }

    [Fact]
    public void Collect_GrowsPastItsFirstCapacity_AndStartsAfreshEachTime()
    {
        var world = new World();
        var camera = new SceneObject("cam", world).AddComponent<Camera>();
        var balls = Enumerable.Range(0, 4096).Select(i => Add(world, PrimitiveMesh.Sphere, 0, 1f, i)).ToList();
        var batches = new MeshBatches();

        batches.Collect(world.Cameras.Renderers.MeshRenderers, camera);
        Assert.Equal(4096, batches.Get(PrimitiveMesh.Sphere, false).Length);

        // Switches off 4086 of the 4096 balls, so the second count is 10 only if Collect forgets
        // the earlier ones and skips inactive objects.
        foreach (var b in balls.Skip(10)) b.sceneObject.SetActive(false);
        batches.Collect(world.Cameras.Renderers.MeshRenderers, camera);
        Assert.Equal(10, batches.Get(PrimitiveMesh.Sphere, false).Length);
    }

    /// <summary>
    /// Past the count read on the thread pool: every visible renderer once, in order, with the
    /// world pose of this frame even where its parent moved since the last read, and the gaps of
    /// transparent ones closed across the chunks.
    /// </summary>
    [Fact]
    public void Snapshot_OfManyMovedChildren_MatchesEachRenderersWorldPoseInOrder()
    {
        var world = new World();
        var parents = Enumerable.Range(0, 3).Select(p => new SceneObject($"p{p}", world)).ToArray();
        // Twice the threshold makes sure of the parallel path, and the odd 333 keeps the count
        // from being a neat multiple of it.
        int count = MeshBatches.ParallelFrom * 2 + 333;
        var balls = new List<MeshRenderer>();
        for (int i = 0; i < count; i++)
        {
            // Alpha 0 hides a renderer. One in seven leaves scattered gaps, and indices 1024 to
            // 2047 leave one long gap, so closing up is tested both within and across stretches.
            var r = Add(world, PrimitiveMesh.Sphere, 0, i % 7 == 3 || (i >= 1024 && i < 2048) ? 0f : 1f, i);
            // Splits the balls into three runs in order: with a count of 3000, index 999 gives
            // parent 0, 1000 gives parent 1 and 2000 gives parent 2.
            r.transform.SetParent(parents[i * 3 / count].transform);
            balls.Add(r);
        }
        var batches = new MeshBatches();
        // This first read fills the cached poses, so the changes that follow would show up as
        // stale matrices if the second read trusted them.
        batches.Snapshot(world.Cameras.Renderers.MeshRenderers);

        // Parent 0 stays put while 1 moves and 2 turns, and every fifth ball also moves by itself,
        // so unchanged, inherited and own changes are mixed in one read.
        parents[1].transform.Position = new Vec3(0, 5, 0);
        parents[2].transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, 0.5f);
        for (int i = 0; i < count; i += 5) balls[i].transform.LocalPosition += new Vec3(0, 0, 1);
        batches.Snapshot(world.Cameras.Renderers.MeshRenderers);

        // Worked out from the local values, not from the transforms' caches the snapshot filled.
        static Matrix4x4 Local(Transform t) => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // With row vectors the child's matrix comes first and the parent's second. One
        // multiplication is enough because the parents have no parent of their own.
        var expected = world.Cameras.Renderers.MeshRenderers.Where(r => r.Color.a > 0f).Select(r => Local(r.transform) * Local(r.transform.Parent!)).ToArray();
        // Compares element by element without tolerance, so a wrong order, a missing renderer or a
        // differently rounded pose fails.
        Assert.Equal(expected, batches.Items.ToArray().Select(i => i.Data.Model).ToArray());
    }
}
