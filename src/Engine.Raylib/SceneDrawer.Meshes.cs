using Raylib_cs;

namespace Engine.Raylib;

internal sealed partial class SceneDrawer
{
    readonly MeshBatches _batches = new();

    /// <summary>Off: one draw call per mesh renderer (the benchmark's baseline); on: one per mesh.</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Mesh draw calls issued by the last <see cref="Draw"/>; a benchmark reads it.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>
    /// Every renderer of one mesh in one instanced call. Opaque ones go first; see-through ones
    /// follow without writing depth, so they never hide what is behind them.
    /// </summary>
    void DrawMeshes(World world, Camera camera, Matrix4x4 viewProjection)
    {
        _batches.Collect(world.Cameras.Renderers.MeshRenderers, camera);
        Rlgl.DrawRenderBatchActive();
        DrawBatches(world, camera, viewProjection, seeThrough: false);
        Rlgl.DisableDepthMask();
        DrawBatches(world, camera, viewProjection, seeThrough: true);
        Rlgl.EnableDepthMask();
        MeshShader.End();
    }

    void DrawBatches(World world, Camera camera, Matrix4x4 viewProjection, bool seeThrough)
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            var batch = _batches.Get(mesh, seeThrough);
            if (batch.IsEmpty) continue;
            (mesh == PrimitiveMesh.Sphere ? _sphere : _lit).Begin(viewProjection, camera.transform, world.Cameras.Light);
            if (Instancing) { gpu.DrawInstanced(batch); LastDrawCalls++; continue; }
            for (int i = 0; i < batch.Length; i++) gpu.DrawInstanced(batch.Slice(i, 1));
            LastDrawCalls += batch.Length;
        }
    }
}
