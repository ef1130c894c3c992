using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A camera's lit backdrop as a grid of vertex-coloured triangles over the screen, its colours
/// worked out on the CPU when the look or the screen size changes and drawn opaque with a shader
/// that only passes the colour on. A software renderer pays per pixel for every layer, texture
/// fetch and blend; this is one untextured, unblended layer, where the backdrop used to be a
/// gradient, a blended pool of light and four blended vignette strips.
/// </summary>
/// <remarks>
/// Grid lines run through the pool's centre and along the vignette strips' inner edges, where the
/// colour has a crease, so linear interpolation between vertices stays within a fraction of an
/// 8-bit step of the per-pixel colour.
/// </remarks>
internal sealed unsafe class BackdropMesh : IDisposable
{
    /// <summary>What the backdrop looks like, in screen units (pixels from the top left).</summary>
    public readonly record struct Look(Rgba Top, Rgba Bottom, Rgba Light, float LightStrength, Vector2 Pool, float PoolRadius, float VignetteReach, float VignetteDarkness, int Width, int Height);

    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector2 Position;
        public Vector4 Color;
        public const int Stride = 24;
    }

    /// <summary>The largest gap between grid lines, in pixels.</summary>
    const float Cell = 80f;

    const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec4 color;
        out vec4 fragColor;
        void main()
        {
            fragColor = color;
            // At the far plane: drawn depth-tested after the opaque meshes, it fills only the pixels they left.
            gl_Position = vec4(position, 1.0, 1.0);
        }
        """;

    const string FragmentShader = $$"""
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        {{ShaderSources.Shading}}
        void main() { finalColor = vec4(overlaid(fragColor.rgb), fragColor.a); }
        """;

    readonly ShaderPair _shader;
    readonly uint _vertexArray;
    uint _buffer;
    int _capacity, _count;
    Look? _built;
    readonly List<float> _xs = new(), _ys = new();
    Vertex[] _vertices = Array.Empty<Vertex>();

    public BackdropMesh()
    {
        _shader = new ShaderPair(VertexShader, FragmentShader, "backdrop");
        _vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>
    /// Paints every pixel of the screen with the backdrop (depth untouched), with a screen's shade
    /// folded in when <paramref name="shade"/> carries one (its vignette is not used: the look has its own).
    /// </summary>
    public void Draw(Look look, in EdgeShade shade)
    {
        if (_built != look) Build(look);
        Rlgl.DrawRenderBatchActive();
        var shader = _shader.For(shade);
        Rlgl.EnableShader(shader.Id);
        _shader.Apply(shader, shade);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArray(0, _count);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableShader();
    }

    /// <summary>The colour of one screen point, as the layers it replaces would have blended it.</summary>
    public static Vector4 ColorAt(Look look, float x, float y)
    {
        var top = RaylibConvert.ToVector4(look.Top);
        var gradient = top + (RaylibConvert.ToVector4(look.Bottom) - top) * (y / look.Height);
        float a = look.LightStrength * MathF.Max(0f, 1f - Vector2.Distance(new Vector2(x, y), look.Pool) / look.PoolRadius);
        var c = gradient * (1f - a) + RaylibConvert.ToVector4(look.Light) * a;
        float keep = 1f;
        if (look.VignetteReach > 0f)
            foreach (float edge in (ReadOnlySpan<float>)[x, look.Width - x, y, look.Height - y])
                keep *= 1f - look.VignetteDarkness * MathF.Max(0f, 1f - edge / look.VignetteReach);
        return new Vector4(c.X * keep, c.Y * keep, c.Z * keep, 1f);
    }

    void Build(Look look)
    {
        Lines(_xs, look.Width, look.Pool.X, look.VignetteReach);
        Lines(_ys, look.Height, look.Pool.Y, look.VignetteReach);
        _count = (_xs.Count - 1) * (_ys.Count - 1) * 6;
        if (_vertices.Length < _count) _vertices = new Vertex[_count];
        int n = 0;
        for (int j = 0; j + 1 < _ys.Count; j++)
            for (int i = 0; i + 1 < _xs.Count; i++)
            {
                float x0 = _xs[i], x1 = _xs[i + 1], y0 = _ys[j], y1 = _ys[j + 1];
                Span<Vector2> corners = [new(x0, y0), new(x0, y1), new(x1, y1), new(x0, y0), new(x1, y1), new(x1, y0)];
                foreach (var p in corners)
                    _vertices[n++] = new Vertex
                    {
                        Position = new Vector2(p.X / look.Width * 2f - 1f, 1f - p.Y / look.Height * 2f),
                        Color = ColorAt(look, p.X, p.Y),
                    };
            }
        Upload();
        _built = look;
    }

    /// <summary>Grid lines across one side: its ends, the pool's centre, the vignette's inner edges, and enough between to keep cells at most <see cref="Cell"/> wide.</summary>
    static void Lines(List<float> lines, float side, float pool, float reach)
    {
        lines.Clear();
        Span<float> fixedLines = [0f, side, pool, reach, side - reach];
        foreach (float l in fixedLines)
            if (l >= 0f && l <= side && !lines.Contains(l)) lines.Add(l);
        lines.Sort();
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            int parts = (int)MathF.Ceiling((lines[i + 1] - lines[i]) / Cell);
            float a = lines[i], step = (lines[i + 1] - a) / parts;
            for (int k = 1; k < parts; k++) lines.Insert(++i, a + step * k);
        }
    }

    void Upload()
    {
        if (_count > _capacity)
        {
            if (_capacity > 0) Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = _count;
            Rlgl.EnableVertexArray(_vertexArray);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * Vertex.Stride, true);
            const int Float = 0x1406; // GL_FLOAT
            Rlgl.SetVertexAttribute(0, 2, Float, false, Vertex.Stride, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 4, Float, false, Vertex.Stride, 8);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
        }
        fixed (Vertex* p = _vertices)
            Rlgl.UpdateVertexBuffer(_buffer, p, _count * Vertex.Stride, 0);
    }

    public void Dispose()
    {
        if (_capacity > 0) Rlgl.UnloadVertexBuffer(_buffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _shader.Dispose();
    }
}
