using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads, checks and rasterises a font file into a glyph atlas with its mipmaps on a background
/// thread, so that opening the window does not wait for it (on a software renderer the GPU's own
/// mipmaps of the atlas took 80 ms of the main thread at start-up). <see cref="Upload"/>, on the
/// window's thread, only hands the finished pixels to the GPU; nothing before it touches the GPU.
/// </summary>
internal sealed unsafe class FontAtlasJob
{
    /// <summary>The padding raylib's own loader leaves around each glyph in the atlas.</summary>
    const int GlyphPadding = 4;
    const long MaxFontBytes = 64L * 1024 * 1024;

    readonly Task<Prepared> _work;

    /// <summary>The atlas and glyphs, or why there are none.</summary>
    readonly record struct Prepared(nint Glyphs, nint Recs, Raylib_cs.Image Atlas, int Count, int Size, string? Problem);

    public FontAtlasJob(string path, int size, int[] codepoints) =>
        _work = Task.Run(() => Prepare(path, size, codepoints));

    static Prepared Prepare(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return Failed("it is missing");
        byte[] file;
        // Only a regular file: raylib would block for ever on a FIFO in the font's place.
        try { file = RegularFile.ReadAll(path, MaxFontBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Failed(e.Message); }
        // Checked first: raylib's loader crashes on a damaged file.
        if (FontFileCheck.Problem(file) is { } damage) return Failed(damage);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return Failed("raylib could not load it");
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        ImageMipmaps(&atlas);
        return new Prepared((nint)glyphs, (nint)recs, atlas, codepoints.Length, size, null);
    }

    static Prepared Failed(string why) => new(0, 0, default, 0, 0, why);

    /// <summary>Waits for the atlas and uploads it, with trilinear filtering; null with <paramref name="problem"/> when there is no font.</summary>
    public Font? Upload(out string? problem)
    {
        var p = _work.Result;
        problem = p.Problem;
        if (problem is not null) return null;
        var texture = LoadTextureFromImage(p.Atlas);
        UnloadImage(p.Atlas);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = p.Size,
            GlyphCount = p.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)p.Recs,
            Glyphs = (GlyphInfo*)p.Glyphs,
        };
    }
}
