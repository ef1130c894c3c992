namespace Engine.Raylib;

internal sealed partial class SceneDrawer
{
    /// <summary>
    /// A camera that paints its own backdrop, drawn whole with as few pixels written as the look
    /// allows on a software renderer: depth is cleared only within the rectangle where this
    /// frame's content can be (see <see cref="ContentArea"/>); the opaque meshes are drawn first;
    /// the backdrop follows at the far plane, depth-tested inside that rectangle so it fills only
    /// the pixels the meshes left (outside it nothing else is drawn, so there it is not tested);
    /// then what blends over them (see-through meshes, shadows, sprites, particles), as before.
    /// </summary>
    void DrawPainted(World world, Camera camera, int width, int height, float aspect, int pixelsWide, int pixelsHigh, float scale)
    {
        var shade = CameraShade(camera, width, height, pixelsWide, pixelsHigh, scale);
        var pass = new DrawPass(camera.ViewMatrix, CameraMatrices.Projection(camera, aspect), camera.transform, world.Cameras.Light, shade.With(_fold));
        var area = ContentArea(world, camera, pass, pixelsWide, pixelsHigh);
        if (BeginScissor(area)) { ClearBuffers(Rgba.Black, colour: false); EndScissor(); }
        DrawPasses.Mark(Cam, "clear");
        _batches.SortNearFirst(camera.transform.Position);
        BeginCamera(pass.View, pass.Projection);
        DrawMeshes(pass, _batches, seeThrough: false);
        EndCamera();
        var backdrop = EdgeShade.None(pixelsWide, pixelsHigh).With(_fold);
        // Outside the area: the bands above, below, left and right of it, untested.
        Span<(int X, int Y, int W, int H)> bands = stackalloc (int, int, int, int)[4];
        BandsAround(area.X, area.Y, area.X + area.W, area.Y + area.H, pixelsWide, pixelsHigh, bands);
        foreach (var band in bands)
            if (BeginScissor(band)) { DrawBackdrop(camera, width, height, camera.Vignette, backdrop); EndScissor(); }
        if (BeginScissor(area))
        {
            Raylib_cs.Rlgl.EnableDepthTest();
            Raylib_cs.Rlgl.DisableDepthMask();
            DrawBackdrop(camera, width, height, camera.Vignette, backdrop);
            Raylib_cs.Rlgl.EnableDepthMask();
            Raylib_cs.Rlgl.DisableDepthTest();
            EndScissor();
        }
        DrawPasses.Mark(Cam, "backdrop");
        BeginCamera(pass.View, pass.Projection);
        DrawContent(world, camera, pass, opaque: false);
        EndCamera();
    }

    /// <summary>
    /// The four bands of a <paramref name="width"/> × <paramref name="height"/> screen around the
    /// rectangle from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>,
    /// <paramref name="y1"/>): before it in y, after it in y, then left and right of it beside it
    /// (a band may be empty).
    /// </summary>
    static void BandsAround(int x0, int y0, int x1, int y1, int width, int height, Span<(int X, int Y, int W, int H)> bands)
    {
        bands[0] = (0, 0, width, y0);
        bands[1] = (0, y1, width, height - y1);
        bands[2] = (0, y0, x0, y1 - y0);
        bands[3] = (x1, y0, width - x1, y1 - y0);
    }

    /// <summary>Limits drawing to <paramref name="area"/> (framebuffer pixels) until <see cref="EndScissor"/>; false, and nothing set, for an empty one.</summary>
    static unsafe bool BeginScissor((int X, int Y, int W, int H) area)
    {
        if (area.W <= 0 || area.H <= 0) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        NativeGl.Enable(NativeGl.ScissorTest);
        NativeGl.Scissor(area.X, area.Y, area.W, area.H);
        return true;
    }

    static unsafe void EndScissor()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        NativeGl.Disable(NativeGl.ScissorTest);
    }
}
