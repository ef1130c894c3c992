using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The UI font: DejaVu Sans from the assets' fonts folder, rasterised large with mipmaps so it
/// scales down cleanly; raylib's built-in font, with a warning, when the file is missing or
/// damaged (checked first: raylib's loader crashes on a damaged one).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RelativePath = "fonts/DejaVuSans.ttf";
    const int BaseSize = 64;
    const long MaxFontBytes = 64L * 1024 * 1024;

    readonly bool _owned;

    public Font Font { get; }

    public FontSet(string assetsRoot)
    {
        string path = Path.Combine(assetsRoot, RelativePath);
        string why = "it is missing";
        if (File.Exists(path) && Damage(path) is { } damage) why = damage;
        else if (File.Exists(path))
        {
            // Latin-1 covers what the screens print; glyphs beyond it fall back to '?'.
            // U+FFFD too: a file name that is not UTF-8 shows its stray bytes as it.
            var codepoints = Enumerable.Range(32, 224).Append(0xFFFD).ToArray();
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
            why = "raylib could not load it";
        }
        Log.Warning($"font '{path}' could not be loaded ({why}); using raylib's built-in font");
        Font = GetFontDefault();
    }

    static string? Damage(string path)
    {
        // Only a regular file: raylib would block for ever on a FIFO in the font's place.
        try { return FontFileCheck.Problem(RegularFile.ReadAll(path, MaxFontBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    public float Measure(string text, float size) => MeasureTextEx(Font, text, size, Spacing(size)).X;

    public static float Spacing(float size) => size / 20f;

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
    }
}
