namespace Engine.Raylib;

/// <summary>Where a program keeps the uniforms <see cref="EdgeShade.Apply"/> sets (−1 for those it lacks).</summary>
internal readonly record struct ShadeUniforms(int Vignette, int Screen, int Overlay, int OverlayRect)
{
    public static ShadeUniforms Find(Raylib_cs.Shader shader) => new(
        Raylib_cs.Raylib.GetShaderLocation(shader, "vignette"), Raylib_cs.Raylib.GetShaderLocation(shader, "screenSize"),
        Raylib_cs.Raylib.GetShaderLocation(shader, "overlay"), Raylib_cs.Raylib.GetShaderLocation(shader, "overlayRect"));
}
