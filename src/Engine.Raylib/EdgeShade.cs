namespace Engine.Raylib;

/// <summary>
/// What a camera's shaders work into each pixel after its own colour (see <see cref="ShaderSources"/>),
/// in framebuffer pixels: the vignette (a reach of 0 shades nothing), then a screen's translucent
/// shade folded in (<see cref="Overlay"/>: its colour and opacity, 0 for none, over
/// <see cref="OverlayRect"/>: left, bottom, right, top from the bottom left), so that the shade
/// need not be blended over every pixel afterwards.
/// </summary>
internal readonly record struct EdgeShade(float Reach, float Darkness, float Width, float Height, Vector4 Overlay = default, Vector4 OverlayRect = default)
{
    public static EdgeShade None(float width, float height) => new(0f, 0f, width, height);

    /// <summary>Whether a screen's shade is folded in: the programs built with the fold are the ones to use.</summary>
    public bool Folds => Overlay.W > 0f;

    /// <summary>The same with <paramref name="fold"/>'s shade folded in (or none).</summary>
    public EdgeShade With(in OverlayFold? fold) => fold is { } f ? this with { Overlay = f.Color, OverlayRect = f.Rect } : this with { Overlay = default };

    /// <summary>Sets the shader's uniforms; the program must be bound.</summary>
    public unsafe void Apply(in ShadeUniforms at)
    {
        var v = new Vector2(Reach, Darkness);
        var s = new Vector2(Width, Height);
        var o = Overlay;
        var r = OverlayRect;
        const int Vec2 = (int)Raylib_cs.ShaderUniformDataType.Vec2, Vec4 = (int)Raylib_cs.ShaderUniformDataType.Vec4;
        if (at.Vignette >= 0) Raylib_cs.Rlgl.SetUniform(at.Vignette, &v, Vec2, 1);
        if (at.Screen >= 0) Raylib_cs.Rlgl.SetUniform(at.Screen, &s, Vec2, 1);
        if (at.Overlay >= 0) Raylib_cs.Rlgl.SetUniform(at.Overlay, &o, Vec4, 1);
        if (at.OverlayRect >= 0) Raylib_cs.Rlgl.SetUniform(at.OverlayRect, &r, Vec4, 1);
    }
}
