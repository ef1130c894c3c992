using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>A mesh program with one directional light plus ambient and the camera's vignette, set up once per camera.</summary>
internal sealed class MeshShader : IDisposable
{
    readonly Shader _shader;
    readonly int _viewProjection, _lightDirection, _lightColor, _ambient, _right, _up, _back, _vignette, _screen;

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
        _back = GetShaderLocation(_shader, "cameraBack");
        _vignette = GetShaderLocation(_shader, "vignette");
        _screen = GetShaderLocation(_shader, "screenSize");
    }

    public static MeshShader Lit() => new(ShaderSources.LitVertex, ShaderSources.LitFragment);
    public static MeshShader Sphere() => new(ShaderSources.SphereVertex, ShaderSources.SphereFragment);

    /// <summary>Binds the program and sets the per-camera uniforms; <paramref name="viewProjection"/> in System.Numerics order.</summary>
    public void Begin(Matrix4x4 viewProjection, Transform camera, SceneLight light, EdgeShade shade)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, RaylibConvert.ToRaylib(viewProjection));
        Vec3(_lightDirection, light.Direction);
        Vec3(_lightColor, RaylibConvert.Rgb(light.Color));
        Vec3(_ambient, RaylibConvert.Rgb(light.Ambient));
        Vec3(_right, camera.Right);
        Vec3(_up, camera.Up);
        Vec3(_back, camera.Forward);
        shade.Apply(_vignette, _screen);
    }

    static unsafe void Vec3(int location, Vec3 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose() => UnloadShader(_shader);
}
