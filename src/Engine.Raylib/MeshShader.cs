using Raylib_cs;
using static Raylib_cs.Raylib;
using Transform = Engine.Scene.Transform;

namespace Engine.Raylib;

/// <summary>A mesh program with one directional light plus ambient and the camera's vignette, set up once per camera.</summary>
internal sealed class MeshShader : IDisposable
{
    readonly Shader _shader;
    readonly int _viewProjection, _lightDirection, _lightColor, _ambient, _right, _up, _viewDepth, _depthTerms, _cardLight, _vignette, _screen;

    MeshShader(string vertex, string fragment)
    {
        _shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("a mesh shader did not compile");
        _viewProjection = GetShaderLocation(_shader, "viewProjection");
        _lightDirection = GetShaderLocation(_shader, "lightDirection");
        _lightColor = GetShaderLocation(_shader, "lightColor");
        _ambient = GetShaderLocation(_shader, "ambientColor");
        _right = GetShaderLocation(_shader, "cameraRight");
        _up = GetShaderLocation(_shader, "cameraUp");
        _viewDepth = GetShaderLocation(_shader, "viewDepth");
        _depthTerms = GetShaderLocation(_shader, "depthTerms");
        _cardLight = GetShaderLocation(_shader, "cardLight");
        _vignette = GetShaderLocation(_shader, "vignette");
        _screen = GetShaderLocation(_shader, "screenSize");
    }

    /// <summary>Lit per pixel, for curved meshes.</summary>
    public static MeshShader Lit() => new(ShaderSources.LitVertex, ShaderSources.LitFragment);
    /// <summary>Lit per corner, for meshes of flat faces.</summary>
    public static MeshShader FlatLit() => new(ShaderSources.FlatLitVertex, ShaderSources.FlatLitFragment);
    public static MeshShader Sphere() => new(ShaderSources.SphereVertex, ShaderSources.SphereFragment);

    /// <summary>Binds the program and sets the camera's uniforms (those the program has).</summary>
    public void Begin(in DrawPass pass)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, RaylibConvert.ToRaylib(pass.ViewProjection));
        var light = pass.Light;
        SetVec3(_lightDirection, light.Direction);
        SetVec3(_lightColor, RaylibConvert.Rgb(light.Color));
        SetVec3(_ambient, RaylibConvert.Rgb(light.Ambient));
        var camera = pass.Camera;
        SetVec3(_right, camera.Right);
        SetVec3(_up, camera.Up);
        var toLight = -light.Direction;
        SetVec3(_cardLight, new Vec3(Vec3.Dot(camera.Right, toLight), Vec3.Dot(camera.Up, toLight), Vec3.Dot(camera.Forward, toLight)));
        var v = pass.View;
        SetVec4(_viewDepth, new Vector4(v.M13, v.M23, v.M33, v.M43));
        var p = pass.Projection;
        SetVec4(_depthTerms, new Vector4(p.M33, p.M43, p.M34, p.M44));
        pass.Shade.Apply(_vignette, _screen);
    }

    static unsafe void SetVec3(int location, Vec3 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    static unsafe void SetVec4(int location, Vector4 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose() => UnloadShader(_shader);
}
