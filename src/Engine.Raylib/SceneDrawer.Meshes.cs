using Raylib_cs;

namespace Engine.Raylib;

internal sealed partial class SceneDrawer
{
    static readonly int MeshKinds = Enum.GetValues<PrimitiveMesh>().Length;

    // One batch per mesh for opaque renderers, then one per mesh for see-through ones.
    readonly InstanceData[][] _batches = new InstanceData[MeshKinds * 2][];
    readonly int[] _batchCounts = new int[MeshKinds * 2];

    /// <summary>Off: one draw call per mesh renderer (the benchmark's baseline); on: one per mesh.</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Mesh draw calls issued by the last <see cref="Draw"/>; a benchmark reads it.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>
    /// Every renderer of one mesh in one instanced call. Opaque ones go first; see-through ones
    /// (colour alpha below 1) follow without writing depth, so they never hide what is behind them.
    /// </summary>
    void DrawMeshes(World world, Camera camera, Matrix4x4 viewProjection)
    {
        Array.Clear(_batchCounts);
        foreach (var r in world.Cameras.Renderers.MeshRenderers)
        {
            if (!camera.DrawsLayer(r.sceneObject.Layer)) continue;
            var color = r.Color;
            if (color.a <= 0f) continue;
            int slot = (int)r.Mesh + (color.a < 1f ? MeshKinds : 0);
            ref var batch = ref _batches[slot];
            if (_batchCounts[slot] == batch.Length) Array.Resize(ref batch, batch.Length * 2);
            batch[_batchCounts[slot]++] = new InstanceData { Model = r.transform.LocalToWorld, Color = RaylibConvert.ToVector4(color) };
        }
        Rlgl.DrawRenderBatchActive();
        DrawBatches(world, camera, viewProjection, offset: 0);
        Rlgl.DisableDepthMask();
        DrawBatches(world, camera, viewProjection, offset: MeshKinds);
        Rlgl.EnableDepthMask();
        MeshShader.End();
    }

    void DrawBatches(World world, Camera camera, Matrix4x4 viewProjection, int offset)
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            int slot = (int)mesh + offset, n = _batchCounts[slot];
            if (n == 0) continue;
            (mesh == PrimitiveMesh.Sphere ? _sphere : _lit).Begin(viewProjection, camera.transform, world.Cameras.Light);
            var batch = _batches[slot].AsSpan(0, n);
            if (Instancing) { gpu.DrawInstanced(batch); LastDrawCalls++; continue; }
            for (int i = 0; i < n; i++) gpu.DrawInstanced(batch.Slice(i, 1));
            LastDrawCalls += n;
        }
    }
}
