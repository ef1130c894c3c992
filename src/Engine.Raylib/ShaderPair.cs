using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One program built twice, without and with a screen's shade folded in (see
/// <see cref="ShaderSources.WithOverlay"/>), and the uniforms of each; a pass binds the one its
/// <see cref="EdgeShade"/> asks for.
/// </summary>
internal sealed class ShaderPair : IDisposable
{
    readonly Shader _plain, _folded;
    readonly ShadeUniforms _plainAt, _foldedAt;

    /// <summary>Builds both; <paramref name="vertex"/> null is raylib's own vertex shader.</summary>
    public ShaderPair(string? vertex, string fragment, string what)
    {
        _plain = LoadShaderFromMemory(vertex, fragment);
        _folded = LoadShaderFromMemory(vertex, ShaderSources.WithOverlay(fragment));
        if (!IsShaderValid(_plain) || !IsShaderValid(_folded)) throw new InvalidOperationException($"the {what} shader did not compile");
        _plainAt = ShadeUniforms.Find(_plain);
        _foldedAt = ShadeUniforms.Find(_folded);
    }

    public Shader Plain => _plain;
    public Shader Folded => _folded;

    /// <summary>The program for <paramref name="shade"/>.</summary>
    public Shader For(in EdgeShade shade) => shade.Folds ? _folded : _plain;

    /// <summary>Sets <paramref name="shade"/>'s uniforms on <paramref name="shader"/> (one of the two), which must be bound.</summary>
    public void Apply(Shader shader, in EdgeShade shade) => shade.Apply(shader.Id == _folded.Id ? _foldedAt : _plainAt);

    public void Dispose()
    {
        UnloadShader(_plain);
        UnloadShader(_folded);
    }
}
