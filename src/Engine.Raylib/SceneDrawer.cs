using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the world's cameras in depth order. Each camera clears as its flags say (a depth clear of
/// a camera with nothing to draw is put off until a later camera draws), paints its backdrop if it
/// has one, then draws the objects on the layers of its culling mask: mesh renderers (see
/// SceneDrawer.Meshes), its balls' shadows, sprites from far to near, then particles. The mesh
/// renderers are read once a frame for all cameras. Tuned for a software renderer, which pays for
/// every pixel of every layer: see <see cref="DrawPasses"/> for timing the passes.
/// </summary>
internal sealed partial class SceneDrawer : IDisposable
{
    readonly MeshShader _lit = MeshShader.Lit();
    readonly MeshShader _flatLit = MeshShader.FlatLit();
    readonly MeshShader _sphere = MeshShader.Sphere();
    readonly FlatShader _flat = FlatShader.Textured();
    readonly BackdropMesh _backdrop = new();
    readonly SphereCards _cards = new();
    readonly Dictionary<PrimitiveMesh, GpuMesh> _meshes = new();
    readonly TextureCache _textures;
    readonly List<Camera> _cameras = new();
    /// <summary>The camera being drawn, as <see cref="DrawPasses"/> names it.</summary>
    static string Cam = "";

    public SceneDrawer(TextureCache textures)
    {
        _textures = textures;
        foreach (var mesh in Enum.GetValues<PrimitiveMesh>()) _meshes[mesh] = new GpuMesh(PrimitiveGeometry.Build(mesh));
    }

    /// <summary>Draws every camera; with <paramref name="fold"/>, a screen's shade is worked into all of it (see <see cref="CanFold"/>).</summary>
    public void Draw(World world, int width, int height, OverlayFold? fold = null)
    {
        _fold = fold;
        LastDrawCalls = 0;
        float aspect = width / (float)Math.Max(1, height);
        // A copy: a camera's draw must not see the list change under it.
        _cameras.Clear();
        _cameras.AddRange(world.Cameras.AllCameras);
        int ci = 0;
        int pixelsWide = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth()), pixelsHigh = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
        float scale = pixelsWide / (float)Math.Max(1, width);
        // The screen starts black, unless the first camera clears it anyway.
        if (_cameras.Count == 0 || _cameras[0].ClearFlags != CameraClearFlags.Color) ClearBuffers(Rgba.Black, colour: true);
        // A depth clear of a camera with nothing to draw waits for the next camera that draws.
        bool depthOwed = false;
        DrawPasses.Mark("", "screen clear");
        _frame++;
        bool layering = Layering && _layer.Usable;
        // Read with the tracker, which tells resting renderers from moving ones as they are read.
        _batches.Snapshot(world.Cameras.Renderers.MeshRenderers, layering ? _rest : null);
        DrawPasses.Mark("", "snapshot");
        foreach (var camera in _cameras)
        {
            bool first = ReferenceEquals(camera, _cameras[0]);
            if (DrawPasses.On) Cam = $"c{ci++} ";
            if (layering && first && Paints(camera) && camera.Hole is null
                && DrawLayered(world, camera, width, height, aspect, pixelsWide, pixelsHigh, scale))
            {
                depthOwed = false;
                continue;
            }
            _batches.Collect(camera);
            DrawPasses.Mark(Cam, "collect");
            if (Paints(camera) && camera.Hole is null && NativeGl.HasLayerCalls)
            {
                DrawPainted(world, camera, width, height, aspect, pixelsWide, pixelsHigh, scale);
                depthOwed = false;
                continue;
            }
            // A camera that clears to a colour and has a backdrop or a vignette paints every
            // pixel itself, in one opaque pass that also carries the vignette; its content then
            // works the vignette in as it is drawn.
            bool paints = Paints(camera);
            bool draws = HasContent(world, camera);
            if (camera.ClearFlags == CameraClearFlags.Color) { ClearBuffers(camera.ClearColor, colour: !paints); depthOwed = false; }
            else if (camera.ClearFlags == CameraClearFlags.Depth) depthOwed = true;
            if (depthOwed && draws) { ClearBuffers(Rgba.Black, colour: false); depthOwed = false; }
            DrawPasses.Mark(Cam, "clear");
            if (paints) DrawBackdrop(camera, width, height, camera.Vignette, EdgeShade.None(pixelsWide, pixelsHigh).With(fold));
            DrawPasses.Mark(Cam, "backdrop");
            if (!draws && !(camera.Vignette && !paints)) continue;
            var shade = (paints ? CameraShade(camera, width, height, pixelsWide, pixelsHigh, scale) : EdgeShade.None(pixelsWide, pixelsHigh)).With(fold);
            var pass = new DrawPass(camera.ViewMatrix, CameraMatrices.Projection(camera, aspect), camera.transform, world.Cameras.Light, shade);
            _batches.SortNearFirst(camera.transform.Position);
            BeginCamera(pass.View, pass.Projection);
            if (camera.Hole is { } hole) DrawAround(world, camera, pass, hole, width, height);
            else DrawContent(world, camera, pass);
            EndCamera();
            if (camera.Vignette && !paints) DrawVignette(width, height);
            DrawPasses.Mark(Cam, "vignette");
        }
    }

    /// <summary>The shade folded into this frame's drawing, if any.</summary>
    OverlayFold? _fold;

    /// <summary>
    /// Whether a screen's shade can be worked into every pixel the cameras draw: so when every
    /// camera that clears to a colour paints its own backdrop (a plain clear would be unshaded) and
    /// none lays its vignette over the finished picture, and some camera draws the first pixels.
    /// </summary>
    public static bool CanFold(World world)
    {
        var cameras = world.Cameras.AllCameras;
        if (cameras.Count == 0 || cameras[0].ClearFlags != CameraClearFlags.Color) return false;
        foreach (var camera in cameras)
        {
            bool paints = Paints(camera);
            if (camera.ClearFlags == CameraClearFlags.Color && !paints) return false;
            if (camera.Vignette && !paints) return false;
        }
        return true;
    }

    /// <summary>Whether the camera paints every pixel itself: it clears to a colour and has a backdrop or a vignette.</summary>
    static bool Paints(Camera camera) => camera.ClearFlags == CameraClearFlags.Color && (camera.BackdropBottom is not null || camera.Vignette);

    /// <summary>The vignette a painting camera's content works in as it is drawn (none without one), in framebuffer pixels.</summary>
    static EdgeShade CameraShade(Camera camera, int width, int height, int pixelsWide, int pixelsHigh, float scale) => camera.Vignette
        ? new EdgeShade(VignetteReach(width, height) * scale, VignetteDarkness, pixelsWide, pixelsHigh)
        : EdgeShade.None(pixelsWide, pixelsHigh);

    /// <summary>Whether the camera has anything on its layers to draw (spheres casting shadows count).</summary>
    bool HasContent(World world, Camera camera)
    {
        if (!_batches.IsEmpty || camera.ShadowLayers != 0) return true;
        foreach (var s in world.Cameras.Renderers.SpriteRenderers)
            if (s.Sprite is not null && camera.DrawsLayer(s.sceneObject.Layer)) return true;
        foreach (var ps in world.Cameras.Renderers.ParticleSystems)
            if (ps.ParticleCount > 0 && camera.DrawsLayer(ps.sceneObject.Layer)) return true;
        return false;
    }

    void DrawContent(World world, Camera camera, in DrawPass pass, bool opaque = true)
    {
        DrawMeshes(pass, _batches, opaque: opaque);
        DrawShadows(world, camera, pass.Shade);
        DrawPasses.Mark(Cam, "shadows");
        DrawSprites(world, camera, pass.Shade);
        DrawPasses.Mark(Cam, "sprites");
        DrawParticles(world, camera, pass.Shade);
        DrawPasses.Mark(Cam, "particles");
    }

    /// <summary>Draws the camera's content in the four bands around <paramref name="hole"/> (above, below, left, right), each through a scissor.</summary>
    void DrawAround(World world, Camera camera, in DrawPass pass, (Vec2 Min, Vec2 Max) hole, int width, int height)
    {
        int x0 = Math.Clamp((int)MathF.Floor(hole.Min.X), 0, width), x1 = Math.Clamp((int)MathF.Ceiling(hole.Max.X), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor(hole.Min.Y), 0, height), y1 = Math.Clamp((int)MathF.Ceiling(hole.Max.Y), 0, height);
        Span<(int X, int Y, int W, int H)> bands = stackalloc (int, int, int, int)[4];
        BandsAround(x0, y0, x1, y1, width, height, bands);
        foreach (var b in bands)
        {
            if (b.W <= 0 || b.H <= 0) continue;
            Raylib_cs.Raylib.BeginScissorMode(b.X, b.Y, b.W, b.H);
            DrawContent(world, camera, pass);
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Clears depth and stencil, and the colour to <paramref name="color"/> when asked. Depth and
    /// stencil together: they share one buffer, and clearing depth alone makes the renderer keep
    /// the stencil bits of every pixel.
    /// </summary>
    static void ClearBuffers(Rgba color, bool colour)
    {
        Rlgl.DrawRenderBatchActive();
        if (colour)
        {
            var c = RaylibConvert.ToRaylib(color);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        }
        uint mask = NativeGl.DepthBit | NativeGl.StencilBit | (colour ? NativeGl.ColorBit : 0u);
        if (NativeGl.Clear is { } clear) { clear(mask); return; }
        // Without the GL library's own entry: raylib's clear (colour and depth, so mask the colour to keep it).
        if (!colour) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (!colour) Rlgl.ColorMask(true, true, true, true);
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
        _flatLit.Dispose();
        _sphere.Dispose();
        _flat.Dispose();
        _backdrop.Dispose();
        _cards.Dispose();
        _layer.Dispose();
    }
}
