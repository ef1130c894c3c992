namespace Engine.Raylib;

internal sealed partial class SceneDrawer
{
    readonly SceneLayer _layer = new();
    readonly RestTracker _rest = new();
    readonly MeshBatches _joining = new(16), _members = new(16);
    LayerKey _layerKey;
    int _frame, _keySince;
    bool _layerBuilt;

    /// <summary>Off: every frame is drawn whole (for comparing, and for tests of both paths).</summary>
    public bool Layering { get; set; } = Environment.GetEnvironmentVariable("FLIPPER_NO_LAYER") is null;

    /// <summary>Full repairs of the layer so far (a member left it, or it was first drawn); a test and the pass timer read it.</summary>
    public int LayerRepairs { get; private set; }

    /// <summary>Frames whose first camera was drawn over the layer.</summary>
    public int LayeredFrames { get; private set; }

    /// <summary>How many frames the camera's view and the screen must stay the same before the layer is used again.</summary>
    const int KeySettle = 10;

    /// <summary>Everything the layer's picture depends on besides its members: when any of it changes, the layer is emptied.</summary>
    readonly record struct LayerKey(Camera? Camera, Matrix4x4 View, Matrix4x4 Projection, int Width, int Height, int PixelsWide, int PixelsHigh,
        Rgba Clear, Rgba? Bottom, bool Vignette, int Mask, Vec3 LightDirection, Rgba LightColor, Rgba Ambient);

    /// <summary>
    /// Draws the first camera over its cached layer: the layer is repaired if a member left it (a
    /// fresh backdrop and every member still resting), renderers that have rested long enough are
    /// drawn into it, it is copied to the screen (colour and depth, so nothing needs clearing), and
    /// only what moves, what is see-through, the shadows, sprites and particles are drawn over it,
    /// depth-tested against it. False when the camera's view or the screen changed within the last
    /// few frames (a moving camera would make the layer be drawn afresh every frame): the camera
    /// is then drawn whole.
    /// </summary>
    bool DrawLayered(World world, Camera camera, int width, int height, float aspect, int pixelsWide, int pixelsHigh, float scale)
    {
        var light = world.Cameras.Light;
        var view = camera.ViewMatrix;
        var projection = CameraMatrices.Projection(camera, aspect);
        var key = new LayerKey(camera, view, projection, width, height, pixelsWide, pixelsHigh, camera.ClearColor, camera.BackdropBottom,
            camera.Vignette, camera.CullingMask, light.Direction, light.Color, light.Ambient);
        if (key != _layerKey)
        {
            _layerKey = key;
            _keySince = _frame;
            EmptyLayer();
        }
        if (_frame - _keySince < KeySettle || !Worthwhile(camera) || !_layer.Fit(pixelsWide, pixelsHigh)) return false;
        LayeredFrames++;
        var shade = CameraShade(camera, width, height, pixelsWide, pixelsHigh, scale);
        // The layer holds the picture without the screen's shade; it is folded in as the layer is copied and over it.
        var inLayer = new DrawPass(view, projection, camera.transform, light, shade);
        var pass = inLayer with { Shade = shade.With(_fold) };
        var eye = camera.transform.Position;
        _batches.Collect(camera, _rest, _joining, join: true);
        DrawPasses.Mark(Cam, "collect");
        bool repair = !_layerBuilt || _rest.Dirty, partial = false;
        _layer.BeginDrawing();
        if (repair)
        {
            // Where the members that left were: if that is small, only it is drawn afresh.
            var bounds = new DrawArea(view, projection, pixelsWide, pixelsHigh);
            var left = bounds;
            foreach (var (mesh, data) in _rest.Departed) left.AddMesh(mesh, data.Model);
            var area = left.Pixels();
            partial = _layerBuilt && area.W * area.H * 2 < pixelsWide * pixelsHigh;
            // The members now include this frame's joiners.
            _rest.CollectMembers(_members, bounds, partial ? area : null);
            _members.SortNearFirst(eye);
            if (!partial || BeginScissor(area))
            {
                ClearBuffers(Rgba.Black, colour: false);
                DrawBackdrop(camera, width, height, camera.Vignette, EdgeShade.None(pixelsWide, pixelsHigh));
                BeginCamera(view, projection);
                DrawMeshes(inLayer, _members, "layer ");
                EndCamera();
                if (partial) EndScissor();
            }
            _rest.Repaired();
            _layerBuilt = true;
            LayerRepairs++;
            DrawPasses.Mark(Cam, partial ? "layer repair part" : "layer repair");
        }
        // After a repair of part of the layer, joiners outside that part are still to be drawn.
        if ((!repair || partial) && !_joining.IsEmpty)
        {
            _joining.SortNearFirst(eye);
            BeginCamera(view, projection);
            DrawMeshes(inLayer, _joining, "join ");
            EndCamera();
            DrawPasses.Mark(Cam, "layer join");
        }
        _layer.EndDrawing();
        _layer.Copy(ContentArea(world, camera, pass, pixelsWide, pixelsHigh), pass.Shade);
        DrawPasses.Mark(Cam, "layer depth");
        _batches.SortNearFirst(eye);
        BeginCamera(view, projection);
        DrawContent(world, camera, pass);
        EndCamera();
        return true;
    }

    bool _worthwhile;

    /// <summary>
    /// Whether the layer is used this frame: while any of the camera's opaque renderers rests.
    /// Copying it costs about what painting the backdrop and clearing depth cost on a software
    /// renderer, so it pays as soon as it saves drawing a few renderers (the board alone, in the
    /// measured runs). When none rests it is emptied, to be drawn afresh when one rests again.
    /// </summary>
    bool Worthwhile(Camera camera)
    {
        bool now = _batches.AnyResting(camera, _rest);
        if (!now && _worthwhile) EmptyLayer();
        _worthwhile = now;
        return now;
    }

    /// <summary>Holds no renderer in the layer any more (none is held against), and draws it afresh before it is used again.</summary>
    void EmptyLayer()
    {
        _rest.Clear();
        _layerBuilt = false;
    }

    /// <summary>Where this frame draws over the layer with depth testing: what moves or is see-through, the shadows, sprites and particles.</summary>
    (int X, int Y, int W, int H) ContentArea(World world, Camera camera, in DrawPass pass, int pixelsWide, int pixelsHigh)
    {
        var area = new DrawArea(pass.View, pass.Projection, pixelsWide, pixelsHigh);
        foreach (var mesh in _meshes.Keys)
            for (int see = 0; see < 2; see++)
                foreach (ref readonly var item in _batches.Get(mesh, see == 1))
                    area.AddMesh(mesh, item.Model);
        if (camera.ShadowLayers != 0)
            foreach (ref readonly var r in _batches.Items)
                if (Shadow(r, camera, out float x, out float y, out float half))
                    area.Add(new Vec3(x, y, camera.ShadowPlaneZ), half * 1.5f);
        foreach (var s in world.Cameras.Renderers.SpriteRenderers)
            if (s.Sprite is not null && camera.DrawsLayer(s.sceneObject.Layer))
            {
                var m = s.transform.LocalToWorld;
                var h = s.Sprite.WorldSize * 0.5f;
                area.AddBox(m, new Vec3(h.X, h.Y, 0f));
            }
        foreach (var ps in world.Cameras.Renderers.ParticleSystems)
        {
            if (!camera.DrawsLayer(ps.sceneObject.Layer) || ps.ParticleCount == 0) continue;
            foreach (ref readonly var p in ps.Particles) area.Add(p.Position, p.Size);
        }
        return area.Pixels();
    }
}
