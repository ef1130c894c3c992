using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Engine.Resources.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and kept until the window closes. Needs
/// an open window: uploading without one crashes the native library.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<Texture2D, RlTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, bool> _opaque = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether every pixel of the texture is fully opaque (looked at once per texture).</summary>
    public bool IsOpaque(Texture2D texture)
    {
        if (_opaque.TryGetValue(texture, out bool opaque)) return opaque;
        opaque = true;
        var rgba = texture.Rgba32;
        for (int i = 3; i < rgba.Length && opaque; i += 4) opaque = rgba[i] == 255;
        _opaque[texture] = opaque;
        return opaque;
    }

    public unsafe RlTexture Get(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var t)) return t;
        fixed (byte* pixels = texture.Rgba32)
        {
            var image = new RlImage { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = LoadTextureFromImage(image);
        }
        SetTextureFilter(t, TextureFilter.Bilinear);
        _textures[texture] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) UnloadTexture(t);
        _textures.Clear();
        _opaque.Clear();
    }
}
