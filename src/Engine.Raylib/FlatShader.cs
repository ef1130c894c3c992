using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A fragment program on raylib's own vertex shader, for what goes through raylib's batch: the
/// camera's sprites and particles, with the vignette, and the screens' large plain rectangles.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    readonly Shader _shader;
    readonly int _vignette, _screen;

    FlatShader(string fragment)
    {
        _shader = LoadShaderFromMemory(null, fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("a flat shader did not compile");
        _vignette = GetShaderLocation(_shader, "vignette");
        _screen = GetShaderLocation(_shader, "screenSize");
    }

    public static FlatShader Textured() => new(ShaderSources.FlatFragment);
    public static FlatShader Untextured() => new(ShaderSources.UntexturedFragment);

    /// <summary>Flushes raylib's batch and draws with this program until <see cref="End"/>.</summary>
    public void Begin(EdgeShade shade)
    {
        BeginShaderMode(_shader);
        Rlgl.EnableShader(_shader.Id);
        shade.Apply(_vignette, _screen);
    }

    public static void End() => EndShaderMode();

    public void Dispose() => UnloadShader(_shader);
}
