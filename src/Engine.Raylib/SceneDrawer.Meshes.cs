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
    /// Every renderer of one mesh (collected for this camera by <see cref="Draw"/>) in one call (spheres as cards, the rest instanced). Opaque ones
    /// go first, unblended (blending an opaque pixel changes nothing but costs a software renderer
    /// a read of the pixel under it); see-through ones follow, blended and without writing depth,
    /// so they never hide what is behind them.
    /// </summary>
    void DrawMeshes(in DrawPass pass, MeshBatches batches, string passName = "", bool opaque = true, bool seeThrough = true)
    {
        Rlgl.DrawRenderBatchActive();
        DrawPasses.Mark(Cam, "pre-meshes");
        if (opaque)
        {
            Rlgl.DisableColorBlend();
            foreach (var mesh in OpaqueOrder) DrawBatch(batches, mesh, pass, seeThrough: false, passName);
            Rlgl.EnableColorBlend();
        }
        if (seeThrough)
        {
            Rlgl.DisableDepthMask();
            foreach (var mesh in _meshes.Keys) DrawBatch(batches, mesh, pass, seeThrough: true, passName);
            Rlgl.EnableDepthMask();
        }
        MeshShader.End();
    }

    /// <summary>
    /// Opaque meshes from the small and near (balls, pegs) to the large and far (the board's
    /// panels), so that depth testing skips most of what lies behind before it is shaded.
    /// </summary>
    static readonly PrimitiveMesh[] OpaqueOrder = [PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder, PrimitiveMesh.Cube, PrimitiveMesh.Plane, PrimitiveMesh.Quad];

    void DrawBatch(MeshBatches batches, PrimitiveMesh mesh, in DrawPass pass, bool seeThrough, string passName)
    {
        var batch = batches.Get(mesh, seeThrough);
        if (batch.IsEmpty) return;
        var gpu = _meshes[mesh];
        Shader(mesh).Begin(pass);
        bool sphere = mesh == PrimitiveMesh.Sphere;
        if (Instancing)
        {
            if (sphere) _cards.Draw(batch); else gpu.DrawInstanced(batch);
            LastDrawCalls++;
            if (DrawPasses.On) DrawPasses.Mark(Cam, passName + mesh + (seeThrough ? " see" : " opq"));
            return;
        }
        for (int i = 0; i < batch.Length; i++)
            if (sphere) _cards.Draw(batch.Slice(i, 1)); else gpu.DrawInstanced(batch.Slice(i, 1));
        LastDrawCalls += batch.Length;
    }

    MeshShader Shader(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => _sphere,
        PrimitiveMesh.Cube or PrimitiveMesh.Plane or PrimitiveMesh.Quad => _flatLit,
        _ => _lit,
    };
}
