namespace Engine.Raylib;

/// <summary>
/// The vignette a camera's shaders work into each pixel (see <see cref="ShaderSources"/>), in
/// framebuffer pixels: a reach of 0 shades nothing.
/// </summary>
internal readonly record struct EdgeShade(float Reach, float Darkness, float Width, float Height)
{
    public static EdgeShade None(float width, float height) => new(0f, 0f, width, height);

    /// <summary>Sets the shader's <c>vignette</c> and <c>screenSize</c> uniforms; the program must be bound.</summary>
    public unsafe void Apply(int vignetteLocation, int screenLocation)
    {
        var v = new Vector2(Reach, Darkness);
        var s = new Vector2(Width, Height);
        if (vignetteLocation >= 0) Raylib_cs.Rlgl.SetUniform(vignetteLocation, &v, (int)Raylib_cs.ShaderUniformDataType.Vec2, 1);
        if (screenLocation >= 0) Raylib_cs.Rlgl.SetUniform(screenLocation, &s, (int)Raylib_cs.ShaderUniformDataType.Vec2, 1);
    }
}
