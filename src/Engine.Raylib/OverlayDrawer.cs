using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Engine.UI.Graphics.Image;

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

    /// <summary>Images at least this many pixels big are drawn without a texture fetch (plain ones) or blending (opaque ones).</summary>
    const float LargeRectangle = 128f * 128f;

    readonly FontSet _fonts;
    readonly TextureCache _textures;
    readonly FlatShader _untextured = FlatShader.Untextured();
    /// <summary>raylib's textured drawing with a folded shade mixed in, for the graphics under it.</summary>
    readonly FlatShader _shadedTextured = FlatShader.Textured();
    readonly TextLayoutCache _layouts = new();
    readonly Func<string, float, float> _measure;

    public OverlayDrawer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _measure = fonts.Measure;
    }

    /// <summary>
    /// The last UI graphic that hides the whole screen (an unrotated, fully opaque image covering
    /// it), or −1. Nothing drawn before it can be seen, so neither the scene nor the graphics under
    /// it need drawing: a software renderer would pay for each of those layers pixel by pixel.
    /// </summary>
    public int FindCover(World world, int width, int height)
    {
        var graphics = world.Ui.GetGraphicsInDrawOrder();
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            if (graphics[i] is not Image image || UiLayout.GetDrawColor(image).a < 1f) continue;
            if (image.PictureTexture is { } picture && !_textures.IsOpaque(picture)) continue;
            var quad = UiLayout.GetScreenQuad(image.rectTransform, out _);
            if (MathF.Abs(quad.RotationDegrees) > 0.001f) continue;
            var b = quad.Bounds;
            if (b.X <= 0f && b.Y <= 0f && b.XMax >= width && b.YMax >= height) return i;
        }
        return -1;
    }

    /// <summary>
    /// The screen's translucent shade that can be folded into what lies under it (see
    /// <see cref="OverlayFold"/>), or null: the first visible UI graphic from <paramref name="first"/>
    /// on that is a plain (untextured), unrotated, translucent image over at least a quarter of the
    /// screen. Blending it over every pixel it covers is a software renderer's dearest layer; folded,
    /// the scene's shaders and the graphics under it mix it in as they draw.
    /// </summary>
    public OverlayFold? FindShade(World world, int width, int height, int first)
    {
        var graphics = world.Ui.GetGraphicsInDrawOrder();
        for (int i = Math.Max(0, first); i < graphics.Count; i++)
        {
            var g = graphics[i];
            var color = UiLayout.GetDrawColor(g);
            if (color.a <= 0f || g is not Image image) continue;
            if (image.PictureTexture is not null || color.a >= 1f) continue;
            var quad = UiLayout.GetScreenQuad(image.rectTransform, out _);
            if (MathF.Abs(quad.RotationDegrees) > 0.001f || quad.Width * quad.Height < width * height * 0.25f) continue;
            var tint = RaylibConvert.ToRaylib(color);
            float scale = Raylib_cs.Raylib.GetRenderWidth() / (float)Math.Max(1, width);
            float high = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
            var b = quad.Bounds;
            return new OverlayFold(i, new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f),
                new Vector4(b.X * scale, high - b.YMax * scale, b.XMax * scale, high - b.Y * scale));
        }
        return null;
    }

    /// <summary>
    /// The UI canvases from the graphic at <paramref name="first"/> on (see <see cref="FindCover"/>),
    /// then the focus ring. With <paramref name="fold"/>, its shade is not drawn: the graphics
    /// before it mix it in themselves, as the scene did.
    /// </summary>
    public void DrawUi(World world, int first = 0, OverlayFold? fold = null)
    {
        _layouts.NextFrame();
        var graphics = world.Ui.GetGraphicsInDrawOrder();
        var under = fold is { } f ? EdgeShade.None(1f, 1f).With(f) : (EdgeShade?)null;
        for (int i = Math.Max(0, first); i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (fold is { } folded && i == folded.Index) { under = null; continue; }
            var color = UiLayout.GetDrawColor(g);
            if (color.a <= 0f) continue;
            var quad = UiLayout.GetScreenQuad(g.rectTransform, out var screenScale);
            if (under is { } shade) _shadedTextured.Begin(shade);
            switch (g)
            {
                case Image image: DrawImage(image, quad, color, under); break;
                // The font size scales like the rectangle's height (as UiLayout.GetFontPixelSize gives it).
                case Text text: DrawText(text.Content, text.FontSize * screenScale.Y, text.Alignment, quad, color); break;
            }
            if (under is not null) FlatShader.End();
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

    void DrawImage(Image image, ScreenQuad quad, Rgba color, EdgeShade? under)
    {
        var dest = new Rectangle(quad.Center.X, quad.Center.Y, quad.Width, quad.Height);
        var origin = new Vec2(quad.Width * 0.5f, quad.Height * 0.5f);
        var tint = RaylibConvert.ToRaylib(color);
        var picture = image.PictureTexture;
        // A large image is drawn without what it does not need, which a software renderer pays
        // for at every pixel: a plain one without a texture fetch, an opaque one without blending.
        bool large = quad.Width * quad.Height >= LargeRectangle;
        bool opaque = large && tint.A == 255 && (picture is null || _textures.IsOpaque(picture));
        if (opaque) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableColorBlend(); }
        if (picture is null)
        {
            if (large) _untextured.Begin(under ?? EdgeShade.None(1f, 1f));
            DrawRectanglePro(dest, origin, quad.RotationDegrees, tint);
            if (large) { FlatShader.End(); if (under is { } shade) _shadedTextured.Begin(shade); }
        }
        else
        {
            var texture = _textures.Get(picture);
            DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, origin, quad.RotationDegrees, tint);
        }
        if (opaque) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); }
    }

    void DrawText(string content, float size, TextAnchor anchor, ScreenQuad quad, Rgba color)
    {
        if (string.IsNullOrEmpty(content) || size <= 0f) return;
        var tint = RaylibConvert.ToRaylib(color);
        float spacing = FontSet.Spacing(size);
        foreach (var line in _layouts.Arrange(content, size, quad.Width, quad.Height, anchor, _measure))
            // Rotating about the box's top-left corner keeps rotated labels inside their box.
            DrawTextPro(_fonts.Font, line.Text, quad.TopLeft, -line.Offset, quad.RotationDegrees, size, spacing, tint);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _untextured.Dispose();
        _shadedTextured.Dispose();
    }
}
