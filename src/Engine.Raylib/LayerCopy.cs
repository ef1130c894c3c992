using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Copies a <see cref="SceneLayer"/> to the screen as one triangle over the whole screen, each
/// pixel fetched at its own place (no filtering) and written unblended, with its depth when asked.
/// A software renderer spreads this over its raster threads, where a framebuffer blit copies on
/// one thread.
/// </summary>
internal sealed unsafe class LayerCopy : IDisposable
{
    const string Vertex = """
        #version 330
        void main()
        {
            vec2 p = vec2(gl_VertexID == 1 ? 3.0 : -1.0, gl_VertexID == 2 ? 3.0 : -1.0);
            gl_Position = vec4(p, 0.0, 1.0);
        }
        """;

    const string ColourOnly = $$"""
        #version 330
        uniform sampler2D layerColour;
        out vec4 finalColor;
        {{ShaderSources.Shading}}
        void main()
        {
            vec4 c = texelFetch(layerColour, ivec2(gl_FragCoord.xy), 0);
            finalColor = vec4(overlaid(c.rgb), c.a);
        }
        """;

    const string DepthOnly = """
        #version 330
        uniform sampler2D layerDepth;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
            gl_FragDepth = texelFetch(layerDepth, ivec2(gl_FragCoord.xy), 0).r;
        }
        """;

    readonly ShaderPair _colour;
    readonly Shader _depth;
    readonly int _depthTexture, _colourTexture, _foldedTexture;
    readonly uint _vertexArray;

    public LayerCopy()
    {
        _colour = new ShaderPair(Vertex, ColourOnly, "layer's copy");
        _depth = LoadShaderFromMemory(Vertex, DepthOnly);
        if (!IsShaderValid(_depth)) throw new InvalidOperationException("the layer's depth copy shader did not compile");
        _colourTexture = GetShaderLocation(_colour.Plain, "layerColour");
        _foldedTexture = GetShaderLocation(_colour.Folded, "layerColour");
        _depthTexture = GetShaderLocation(_depth, "layerDepth");
        _vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>Copies the colour over the whole screen, leaving depth as it is, with a screen's shade folded in if <paramref name="shade"/> has one.</summary>
    public void DrawColour(uint texture, in EdgeShade shade)
    {
        var shader = _colour.For(shade);
        Begin(shader, shade.Folds ? _foldedTexture : _colourTexture, texture);
        _colour.Apply(shader, shade);
        Triangle();
        End();
    }

    /// <summary>Copies the depth within the scissor's rectangle, leaving colour as it is.</summary>
    public void DrawDepth(uint texture, (int X, int Y, int W, int H) area)
    {
        if (area.W <= 0 || area.H <= 0) return;
        Begin(_depth, _depthTexture, texture);
        NativeGl.Enable(NativeGl.ScissorTest);
        NativeGl.Scissor(area.X, area.Y, area.W, area.H);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        NativeGl.DepthFunc(NativeGl.Always);
        Triangle();
        NativeGl.DepthFunc(NativeGl.LessOrEqual);
        Rlgl.DisableDepthTest();
        Rlgl.ColorMask(true, true, true, true);
        NativeGl.Disable(NativeGl.ScissorTest);
        End();
    }

    void Begin(Shader shader, int location, uint texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        int unit = 0;
        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
        NativeGl.ActiveTexture(NativeGl.Texture0);
        NativeGl.BindTexture(NativeGl.Texture2D, texture);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
    }

    void Triangle()
    {
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
    }

    static void End()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        _colour.Dispose();
        UnloadShader(_depth);
        Rlgl.UnloadVertexArray(_vertexArray);
    }
}
