using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The screen-space layers over the 3D view: the UI canvases (in sort order, each element in
/// hierarchy order, with control tints and canvas-group alpha already in its draw colour), then
/// the immediate-mode GUI labels.
/// </summary>
internal sealed class OverlayDrawer : IDisposable
{
    /// <summary>The size of a GUI label whose style leaves the size at 0.</summary>
    public const int DefaultGuiFontSize = 16;

    /// <summary>Plain rectangles at least this many pixels big switch to a shader without a texture fetch.</summary>
    const float LargeRectangle = 128f * 128f;

    readonly FontSet _fonts;
    readonly TextureCache _textures;
    readonly FlatShader _untextured = FlatShader.Untextured();

    public OverlayDrawer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void DrawUi(World world)
    {
        foreach (var g in world.Ui.GetGraphicsInDrawOrder())
        {
            var color = UiLayout.GetDrawColor(g);
            if (color.a <= 0f) continue;
            var quad = UiLayout.GetScreenQuad(g.rectTransform, out var screenScale);
            switch (g)
            {
                case Image image: DrawImage(image, quad, color); break;
                // The font size scales like the rectangle's height (as UiLayout.GetFontPixelSize gives it).
                case Text text: DrawText(text.Content, text.FontSize * screenScale.Y, text.Alignment, quad, color); break;
            }
        }
        DrawPasses.Mark("", "ui");
        FocusRingDrawer.Draw(world);
        DrawPasses.Mark("", "focus");
    }

    public void DrawGui(World world)
    {
        foreach (var label in world.Gui.Labels)
        {
            var r = label.Rect;
            var quad = new ScreenQuad(new Vec2(r.X, r.Y), new Vec2(r.XMax, r.Y), new Vec2(r.XMax, r.YMax), new Vec2(r.X, r.YMax));
            DrawText(label.Text, label.FontSize > 0 ? label.FontSize : DefaultGuiFontSize, label.Alignment, quad, label.Color);
        }
    }

    void DrawImage(Image image, ScreenQuad quad, Rgba color)
    {
        var dest = new Rectangle(quad.Center.X, quad.Center.Y, quad.Width, quad.Height);
        var origin = new Vec2(quad.Width * 0.5f, quad.Height * 0.5f);
        var tint = RaylibConvert.ToRaylib(color);
        var picture = image.PictureTexture;
        if (picture is null)
        {
            // A large one (a screen's shade over the game) is drawn without raylib's texture
            // fetch: a software renderer pays for it at every pixel.
            bool large = quad.Width * quad.Height >= LargeRectangle;
            if (large) _untextured.Begin(EdgeShade.None(1f, 1f));
            DrawRectanglePro(dest, origin, quad.RotationDegrees, tint);
            if (large) FlatShader.End();
            return;
        }
        var texture = _textures.Get(picture);
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, origin, quad.RotationDegrees, tint);
    }

    void DrawText(string content, float size, TextAnchor anchor, ScreenQuad quad, Rgba color)
    {
        if (string.IsNullOrEmpty(content) || size <= 0f) return;
        var tint = RaylibConvert.ToRaylib(color);
        float spacing = FontSet.Spacing(size);
        foreach (var line in TextLayout.Arrange(content, size, quad.Width, quad.Height, anchor, s => _fonts.Measure(s, size)))
            // Rotating about the box's top-left corner keeps rotated labels inside their box.
            DrawTextPro(_fonts.Font, line.Text, quad.TopLeft, -line.Offset, quad.RotationDegrees, size, spacing, tint);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _untextured.Dispose();
    }
}
