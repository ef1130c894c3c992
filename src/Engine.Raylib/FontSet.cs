using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The UI font: DejaVu Sans from the assets' fonts folder, rasterised large with mipmaps so it
/// scales down cleanly; raylib's built-in font when the file is missing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RelativePath = "fonts/DejaVuSans.ttf";
    const int BaseSize = 64;

    readonly bool _owned;

    public Font Font { get; }

    public FontSet(string assetsRoot)
    {
        string path = Path.Combine(assetsRoot, RelativePath);
        if (File.Exists(path))
        {
            // Latin-1 covers what the screens print; glyphs beyond it fall back to '?'.
            var codepoints = Enumerable.Range(32, 224).ToArray();
            var font = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (IsFontValid(font))
            {
                var texture = font.Texture;
                GenTextureMipmaps(ref texture);
                SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                Font = font;
                _owned = true;
                return;
            }
        }
        Log.Warning($"font '{path}' could not be loaded; using raylib's built-in font");
        Font = GetFontDefault();
    }

    public float Measure(string text, float size) => MeasureTextEx(Font, text, size, Spacing(size)).X;

    public static float Spacing(float size) => size / 20f;

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
    }
}
