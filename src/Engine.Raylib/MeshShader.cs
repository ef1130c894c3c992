using Raylib_cs;
using static Raylib_cs.Raylib;
using Transform = Engine.Scene.Transform;

namespace Engine.Raylib;

/// <summary>A mesh program with one directional light plus ambient and the camera's vignette, set up once per camera.</summary>
internal sealed class MeshShader : IDisposable
{
    /// <summary>One build of the program and where its uniforms are.</summary>
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int ViewProjection, LightDirection, LightColor, Ambient, Right, Up, ViewDepth, DepthTerms, CardLight;
        public readonly ShadeUniforms Shade;

        public Program(string vertex, string fragment)
        {
            Shader = LoadShaderFromMemory(vertex, fragment);
            if (!IsShaderValid(Shader)) throw new InvalidOperationException("a mesh shader did not compile");
            ViewProjection = GetShaderLocation(Shader, "viewProjection");
            LightDirection = GetShaderLocation(Shader, "lightDirection");
            LightColor = GetShaderLocation(Shader, "lightColor");
            Ambient = GetShaderLocation(Shader, "ambientColor");
            Right = GetShaderLocation(Shader, "cameraRight");
            Up = GetShaderLocation(Shader, "cameraUp");
            ViewDepth = GetShaderLocation(Shader, "viewDepth");
            DepthTerms = GetShaderLocation(Shader, "depthTerms");
            CardLight = GetShaderLocation(Shader, "cardLight");
            Shade = ShadeUniforms.Find(Shader);
        }
    }

    /// <summary>Without and with a screen's shade folded in (see <see cref="ShaderSources.WithOverlay"/>).</summary>
    readonly Program _plain, _folded;

    MeshShader(string vertex, string fragment)
    {
        _plain = new Program(vertex, fragment);
        _folded = new Program(vertex, ShaderSources.WithOverlay(fragment));
    }

    /// <summary>Lit per pixel, for curved meshes.</summary>
    public static MeshShader Lit() => new(ShaderSources.LitVertex, ShaderSources.LitFragment);
    /// <summary>Lit per corner, for meshes of flat faces.</summary>
    public static MeshShader FlatLit() => new(ShaderSources.FlatLitVertex, ShaderSources.FlatLitFragment);
    public static MeshShader Sphere() => new(ShaderSources.SphereVertex, ShaderSources.SphereFragment);

    /// <summary>Binds the program (with the fold if the pass has one) and sets the camera's uniforms (those the program has).</summary>
    public void Begin(in DrawPass pass)
    {
        var p = pass.Shade.Folds ? _folded : _plain;
        Rlgl.EnableShader(p.Shader.Id);
        Rlgl.SetUniformMatrix(p.ViewProjection, RaylibConvert.ToRaylib(pass.ViewProjection));
        var light = pass.Light;
        SetVec3(p.LightDirection, light.Direction);
        SetVec3(p.LightColor, RaylibConvert.Rgb(light.Color));
        SetVec3(p.Ambient, RaylibConvert.Rgb(light.Ambient));
        var camera = pass.Camera;
        SetVec3(p.Right, camera.Right);
        SetVec3(p.Up, camera.Up);
        var toLight = -light.Direction;
        SetVec3(p.CardLight, new Vec3(Vec3.Dot(camera.Right, toLight), Vec3.Dot(camera.Up, toLight), Vec3.Dot(camera.Forward, toLight)));
        var v = pass.View;
        SetVec4(p.ViewDepth, new Vector4(v.M13, v.M23, v.M33, v.M43));
        var pr = pass.Projection;
        SetVec4(p.DepthTerms, new Vector4(pr.M33, pr.M43, pr.M34, pr.M44));
        pass.Shade.Apply(p.Shade);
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

    public void Dispose()
    {
        UnloadShader(_plain.Shader);
        UnloadShader(_folded.Shader);
    }
}
