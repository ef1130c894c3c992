namespace Engine.Raylib;

/// <summary>
/// An off-screen picture at the window's pixel size, colour and depth, that holds what does not
/// change from frame to frame (a camera's backdrop and its resting meshes; see
/// <see cref="RestTracker"/>), so that a frame copies it to the screen instead of drawing it again.
/// The colour is kept in the window's own pixel order and the depth in the window's depth-stencil
/// format; <see cref="LayerCopy"/> copies them with one triangle over the screen, which a software
/// renderer spreads over its raster threads (a framebuffer blit copied on one).
/// </summary>
internal sealed unsafe class SceneLayer : IDisposable
{
    uint _framebuffer, _colour, _depth;
    const uint LayerFormat = NativeGl.Bgra, LayerType = NativeGl.UnsignedInt8888Rev;

    /// <summary>The size in pixels, 0 × 0 until first made.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>False where the GL library lacks a call or the framebuffer could not be made: the caller draws every frame whole.</summary>
    public bool Usable { get; private set; } = NativeGl.HasLayerCalls;

    /// <summary>Makes (or remakes, at a new size) the framebuffer; false when it cannot be made.</summary>
    public bool Fit(int width, int height)
    {
        if (!Usable) return false;
        if (width == Width && height == Height) return true;
        Release();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _colour = Texture(NativeGl.Rgba8, width, height, LayerFormat, LayerType);
        _depth = Texture(NativeGl.Depth24Stencil8, width, height, NativeGl.DepthStencil, NativeGl.UnsignedInt248);
        uint id;
        NativeGl.GenFramebuffers(1, &id);
        _framebuffer = id;
        NativeGl.BindFramebuffer(NativeGl.Framebuffer, _framebuffer);
        NativeGl.FramebufferTexture2D(NativeGl.Framebuffer, NativeGl.ColorAttachment0, NativeGl.Texture2D, _colour, 0);
        NativeGl.FramebufferTexture2D(NativeGl.Framebuffer, NativeGl.DepthStencilAttachment, NativeGl.Texture2D, _depth, 0);
        bool complete = NativeGl.CheckFramebufferStatus(NativeGl.Framebuffer) == NativeGl.FramebufferComplete;
        NativeGl.BindFramebuffer(NativeGl.Framebuffer, 0);
        if (complete) { Width = width; Height = height; }
        complete &= NativeGl.GetError() == 0;
        if (!complete) { Release(); Usable = false; }
        return complete;
    }

    /// <summary>A texture of <paramref name="format"/>, unfiltered (it is only ever read pixel for pixel).</summary>
    static uint Texture(uint format, int width, int height, uint pixels, uint type)
    {
        uint id;
        NativeGl.GenTextures(1, &id);
        NativeGl.BindTexture(NativeGl.Texture2D, id);
        NativeGl.TexImage2D(NativeGl.Texture2D, 0, (int)format, width, height, 0, pixels, type, null);
        NativeGl.TexParameteri(NativeGl.Texture2D, NativeGl.TextureMinFilter, (int)NativeGl.Nearest);
        NativeGl.TexParameteri(NativeGl.Texture2D, NativeGl.TextureMagFilter, (int)NativeGl.Nearest);
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
        return id;
    }

    /// <summary>Draws go to the layer until <see cref="EndDrawing"/>.</summary>
    public void BeginDrawing()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        NativeGl.BindFramebuffer(NativeGl.Framebuffer, _framebuffer);
    }

    public void EndDrawing()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        NativeGl.BindFramebuffer(NativeGl.Framebuffer, 0);
    }

    /// <summary>
    /// Copies the layer's colour over the whole screen and its depth within <paramref name="depthArea"/>
    /// (framebuffer pixels): only there will anything be depth-tested against it this frame.
    /// </summary>
    public void Copy((int X, int Y, int W, int H) depthArea, in EdgeShade shade)
    {
        _copy.DrawColour(_colour, shade);
        DrawPasses.Mark("", "layer colour");
        _copy.DrawDepth(_depth, depthArea);
    }

    readonly LayerCopy _copy = new();

    void Release()
    {
        if (_framebuffer == 0 && _colour == 0 && _depth == 0) return;
        uint id = _framebuffer;
        if (id != 0) NativeGl.DeleteFramebuffers(1, &id);
        id = _colour;
        if (id != 0) NativeGl.DeleteTextures(1, &id);
        id = _depth;
        if (id != 0) NativeGl.DeleteTextures(1, &id);
        _framebuffer = _colour = _depth = 0;
        Width = Height = 0;
    }

    public void Dispose() { Release(); _copy.Dispose(); }
}
