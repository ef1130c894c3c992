using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A fragment program on raylib's own vertex shader, for what goes through raylib's batch: the
/// camera's sprites and particles, with the vignette, and the screens' large plain rectangles.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    readonly ShaderPair _pair;

    FlatShader(string fragment) => _pair = new ShaderPair(null, fragment, "flat");

    public static FlatShader Textured() => new(ShaderSources.FlatFragment);
    public static FlatShader Untextured() => new(ShaderSources.UntexturedFragment);

    /// <summary>Flushes raylib's batch and draws with this program until <see cref="End"/>.</summary>
    public void Begin(EdgeShade shade)
    {
        var shader = _pair.For(shade);
        BeginShaderMode(shader);
        Rlgl.EnableShader(shader.Id);
        _pair.Apply(shader, shade);
    }

    public static void End() => EndShaderMode();

    public void Dispose() => _pair.Dispose();
}
