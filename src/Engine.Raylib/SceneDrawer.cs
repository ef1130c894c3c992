using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the world's cameras in depth order. Each camera clears as its flags say, then draws the
/// objects on the layers of its culling mask: mesh renderers (see SceneDrawer.Meshes), then
/// sprites from far to near, then particles.
/// </summary>
internal sealed partial class SceneDrawer : IDisposable
{
    readonly MeshShader _lit = MeshShader.Lit();
    readonly MeshShader _sphere = MeshShader.Sphere();
    readonly FlatShader _flat = FlatShader.Textured();
    readonly FlatShader _backdrop = FlatShader.Backdrop();
    readonly SphereCards _cards = new();
    readonly Dictionary<PrimitiveMesh, GpuMesh> _meshes = new();
    readonly TextureCache _textures;
    readonly List<Camera> _cameras = new();
    internal static string Cam = "";

    public SceneDrawer(TextureCache textures)
    {
        _textures = textures;
        foreach (var mesh in Enum.GetValues<PrimitiveMesh>()) _meshes[mesh] = new GpuMesh(PrimitiveGeometry.Build(mesh));
    }

    public void Draw(World world, int width, int height)
    {
        LastDrawCalls = 0;
        float aspect = width / (float)Math.Max(1, height);
        // A copy: a camera's draw must not see the list change under it.
        _cameras.Clear();
        _cameras.AddRange(world.Cameras.AllCameras);
        int ci = 0;
        int pixelsWide = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth()), pixelsHigh = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
        float scale = pixelsWide / (float)Math.Max(1, width);
        foreach (var camera in _cameras)
        {
            Cam = $"c{ci++} ";
            // A camera that clears to a colour and has a backdrop or a vignette paints every
            // pixel itself, in one opaque pass that also carries the vignette; its content then
            // works the vignette in as it is drawn.
            bool paints = camera.ClearFlags == CameraClearFlags.Color && (camera.BackdropBottom is not null || camera.Vignette);
            Clear(camera, colour: !paints);
            DrawPasses.Mark(Cam + "clear");
            var shade = paints && camera.Vignette
                ? new EdgeShade(VignetteReach(width, height) * scale, VignetteDarkness, pixelsWide, pixelsHigh)
                : EdgeShade.None(pixelsWide, pixelsHigh);
            if (paints) DrawBackdrop(camera, width, height, scale, shade);
            DrawPasses.Mark(Cam + "backdrop");
            var view = camera.ViewMatrix;
            var projection = CameraMatrices.Projection(camera, aspect);
            BeginCamera(view, projection);
            if (camera.Hole is { } hole) DrawAround(world, camera, view * projection, hole, width, height, shade);
            else DrawContent(world, camera, view * projection, shade);
            EndCamera();
            if (camera.Vignette && !paints) DrawVignette(width, height);
            DrawPasses.Mark(Cam + "vignette");
        }
    }

    void DrawContent(World world, Camera camera, Matrix4x4 viewProjection, EdgeShade shade)
    {
        DrawMeshes(world, camera, viewProjection, shade);
        DrawShadows(world, camera);
        DrawPasses.Mark(Cam + "shadows");
        DrawSprites(world, camera, shade);
        DrawPasses.Mark(Cam + "sprites");
        DrawParticles(world, camera, shade);
        DrawPasses.Mark(Cam + "particles");
    }

    /// <summary>Draws the camera's content in the four bands around <paramref name="hole"/> (above, below, left, right), each through a scissor.</summary>
    void DrawAround(World world, Camera camera, Matrix4x4 viewProjection, (Vec2 Min, Vec2 Max) hole, int width, int height, EdgeShade shade)
    {
        int x0 = Math.Clamp((int)MathF.Floor(hole.Min.X), 0, width), x1 = Math.Clamp((int)MathF.Ceiling(hole.Max.X), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor(hole.Min.Y), 0, height), y1 = Math.Clamp((int)MathF.Ceiling(hole.Max.Y), 0, height);
        Span<(int X, int Y, int W, int H)> bands = [(0, 0, width, y0), (0, y1, width, height - y1), (0, y0, x0, y1 - y0), (x1, y0, width - x1, y1 - y0)];
        foreach (var b in bands)
        {
            if (b.W <= 0 || b.H <= 0) continue;
            Raylib_cs.Raylib.BeginScissorMode(b.X, b.Y, b.W, b.H);
            DrawContent(world, camera, viewProjection, shade);
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    /// <param name="colour">False: the camera paints every pixel itself, so only depth needs clearing.</param>
    static void Clear(Camera camera, bool colour)
    {
        Rlgl.DrawRenderBatchActive();
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Color when colour:
                var c = RaylibConvert.ToRaylib(camera.ClearColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Color:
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

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        DisposeShadows();
        _lit.Dispose();
        _sphere.Dispose();
        _flat.Dispose();
        _backdrop.Dispose();
        _cards.Dispose();
    }
}
