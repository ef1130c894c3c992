using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the world's cameras in depth order. Each camera clears as its flags say, then draws the
/// objects on the layers of its culling mask: every mesh renderer of one primitive mesh in one
/// instanced call, then sprites from far to near, then particles.
/// </summary>
internal sealed partial class SceneDrawer : IDisposable
{
    readonly MeshShader _lit = MeshShader.Lit();
    readonly MeshShader _sphere = MeshShader.Sphere();
    readonly Dictionary<PrimitiveMesh, GpuMesh> _meshes = new();
    readonly InstanceData[][] _batches = new InstanceData[Enum.GetValues<PrimitiveMesh>().Length][];
    readonly int[] _batchCounts = new int[Enum.GetValues<PrimitiveMesh>().Length];
    readonly TextureCache _textures;
    readonly List<Camera> _cameras = new();

    public SceneDrawer(TextureCache textures)
    {
        _textures = textures;
        foreach (var mesh in Enum.GetValues<PrimitiveMesh>())
        {
            _meshes[mesh] = new GpuMesh(PrimitiveGeometry.Build(mesh));
            _batches[(int)mesh] = new InstanceData[256];
        }
    }

    /// <summary>Off: one draw call per mesh renderer (the benchmark's baseline); on: one per mesh.</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Mesh draw calls issued by the last <see cref="Draw"/>; a benchmark reads it.</summary>
    public int LastDrawCalls { get; private set; }

    public void Draw(World world, int width, int height)
    {
        LastDrawCalls = 0;
        float aspect = width / (float)Math.Max(1, height);
        // A copy: a camera's draw must not see the list change under it.
        _cameras.Clear();
        _cameras.AddRange(world.Cameras.AllCameras);
        foreach (var camera in _cameras)
        {
            Clear(camera);
            var view = camera.ViewMatrix;
            var projection = CameraMatrices.Projection(camera, aspect);
            BeginCamera(view, projection);
            DrawMeshes(world, camera, view * projection);
            DrawSprites(world, camera);
            DrawParticles(world, camera);
            EndCamera();
        }
    }

    static void Clear(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Color:
                var c = RaylibConvert.ToRaylib(camera.ClearColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask, so this clears depth only.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    static unsafe void BeginCamera(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
    }

    static void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void DrawMeshes(World world, Camera camera, Matrix4x4 viewProjection)
    {
        Array.Clear(_batchCounts);
        foreach (var r in world.Cameras.Renderers.MeshRenderers)
        {
            if (!camera.DrawsLayer(r.sceneObject.Layer)) continue;
            int m = (int)r.Mesh;
            ref var batch = ref _batches[m];
            if (_batchCounts[m] == batch.Length) Array.Resize(ref batch, batch.Length * 2);
            batch[_batchCounts[m]++] = new InstanceData { Model = r.transform.LocalToWorld, Color = RaylibConvert.ToVector4(r.Color) };
        }
        Rlgl.DrawRenderBatchActive();
        foreach (var (mesh, gpu) in _meshes)
        {
            int n = _batchCounts[(int)mesh];
            if (n == 0) continue;
            (mesh == PrimitiveMesh.Sphere ? _sphere : _lit).Begin(viewProjection, camera.transform, world.Cameras.Light);
            var batch = _batches[(int)mesh].AsSpan(0, n);
            if (Instancing) { gpu.DrawInstanced(batch); LastDrawCalls++; continue; }
            for (int i = 0; i < n; i++) gpu.DrawInstanced(batch.Slice(i, 1));
            LastDrawCalls += n;
        }
        MeshShader.End();
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        _lit.Dispose();
        _sphere.Dispose();
    }
}
