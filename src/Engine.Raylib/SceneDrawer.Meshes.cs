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
    /// Every renderer of one mesh in one call (spheres as cards, the rest instanced). Opaque ones
    /// go first, unblended (blending an opaque pixel changes nothing but costs a software renderer
    /// a read of the pixel under it); see-through ones follow, blended and without writing depth,
    /// so they never hide what is behind them.
    /// </summary>
    void DrawMeshes(World world, Camera camera, Matrix4x4 viewProjection, EdgeShade shade)
    {
        _batches.Collect(world.Cameras.Renderers.MeshRenderers, camera);
        Rlgl.DrawRenderBatchActive();
        DrawPasses.Mark(Cam + "pre-meshes");
        Rlgl.DisableColorBlend();
        DrawBatches(world, camera, viewProjection, shade, seeThrough: false);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawBatches(world, camera, viewProjection, shade, seeThrough: true);
        Rlgl.EnableDepthMask();
        MeshShader.End();
    }

    void DrawBatches(World world, Camera camera, Matrix4x4 viewProjection, EdgeShade shade, bool seeThrough)
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            var batch = _batches.Get(mesh, seeThrough);
            if (batch.IsEmpty) continue;
            bool sphere = mesh == PrimitiveMesh.Sphere;
            (sphere ? _sphere : _lit).Begin(viewProjection, camera.transform, world.Cameras.Light, shade);
            if (Instancing)
            {
                if (sphere) _cards.Draw(batch); else gpu.DrawInstanced(batch);
                LastDrawCalls++;
                DrawPasses.Mark(Cam + mesh + (seeThrough ? " see" : " opq"));
                continue;
            }
            for (int i = 0; i < batch.Length; i++)
                if (sphere) _cards.Draw(batch.Slice(i, 1)); else gpu.DrawInstanced(batch.Slice(i, 1));
            LastDrawCalls += batch.Length;
        }
    }
}
