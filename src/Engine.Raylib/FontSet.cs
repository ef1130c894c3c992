using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The UI font: DejaVu Sans from the assets' fonts folder, rasterised large with mipmaps so it
/// scales down cleanly; raylib's built-in font, with a warning, when the file is missing or
/// damaged (checked first: raylib's loader crashes on a damaged one). The glyphs are made in the
/// background from construction on (<see cref="FontAtlasJob"/>) and reach the GPU at first use.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RelativePath = "fonts/DejaVuSans.ttf";
    const int BaseSize = 64;

    // Latin-1 covers what the screens print; glyphs beyond it fall back to '?'. U+FFFD too: a
    // file name that is not UTF-8 shows its stray bytes as it; and the ellipsis that shortens
    // text too long for its box.
    static readonly int[] Codepoints = Enumerable.Range(32, 224).Append(0xFFFD).Append(0x2026).ToArray();

    readonly string _path;
    readonly FontAtlasJob _job;
    Font? _font;
    bool _owned;

    public Font Font => _font ??= Finish();

    public FontSet(string assetsRoot)
    {
        _path = Path.Combine(assetsRoot, RelativePath);
        _job = new FontAtlasJob(_path, BaseSize, Codepoints);
    }

    Font Finish()
    {
        if (_job.Upload(out string? why) is { } font)
        {
            _owned = true;
            return font;
        }
        Log.Warning($"font '{_path}' could not be loaded ({why}); using raylib's built-in font");
        return GetFontDefault();
    }

    public float Measure(string text, float size) => MeasureTextEx(Font, text, size, Spacing(size)).X;

    public static float Spacing(float size) => size / 20f;

    public void Dispose()
    {
        // Made now if it never was: its warning is said and its pixels freed.
        var font = Font;
        if (_owned) UnloadFont(font);
    }
}
