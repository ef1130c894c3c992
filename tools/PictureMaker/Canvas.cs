namespace PictureMaker;

/// <summary>A small pixel canvas, row 0 at the top, drawn with shape tests and hard edges.</summary>
public sealed class Canvas
{
    readonly uint[] _px;

    public int Width { get; }
    public int Height { get; }

    public Canvas(int width, int height, uint background)
    {
        Width = width;
        Height = height;
        _px = new uint[width * height];
        Array.Fill(_px, background);
    }

    public uint this[int x, int y]
    {
        get => _px[y * Width + x];
        set { if (x >= 0 && y >= 0 && x < Width && y < Height) _px[y * Width + x] = value; }
    }

    /// <summary>Fills every pixel whose centre passes <paramref name="inside"/>; with an outline colour, also rings the shape one pixel wide.</summary>
    public void Draw(Func<float, float, bool> inside, uint fill, uint? outline = null)
    {
        var mask = new bool[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                mask[y * Width + x] = inside(x + 0.5f, y + 0.5f);
        bool In(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && mask[y * Width + x];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (In(x, y)) this[x, y] = fill;
                else if (outline is uint o && (In(x - 1, y) || In(x + 1, y) || In(x, y - 1) || In(x, y + 1))) this[x, y] = o;
            }
    }

    /// <summary>
    /// Fills a shape lit from the upper left: the band within <paramref name="depth"/> pixels of
    /// its lower-right edge takes <paramref name="shadow"/>, the band along its upper-left edge
    /// <paramref name="light"/>, so a flat shape reads as round at 64 pixels.
    /// </summary>
    public void DrawLit(Func<float, float, bool> inside, uint fill, uint shadow, uint? light = null, uint? outline = null, float depth = 3f)
    {
        Draw(inside, fill, outline);
        Draw((x, y) => inside(x, y) && !inside(x + depth, y + depth), shadow);
        if (light is uint l)
            Draw((x, y) => inside(x, y) && inside(x + depth, y + depth) && !inside(x - depth * 0.6f, y - depth * 0.6f), l);
    }

    /// <summary>Colour per pixel from a function (gradients, patterns).</summary>
    public void Shade(Func<int, int, uint?> colourAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (colourAt(x, y) is uint c) this[x, y] = c;
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[_px.Length * 4];
        for (int i = 0; i < _px.Length; i++)
        {
            uint c = _px[i];
            bytes[i * 4] = (byte)(c >> 16);
            bytes[i * 4 + 1] = (byte)(c >> 8);
            bytes[i * 4 + 2] = (byte)c;
            bytes[i * 4 + 3] = 0xFF;
        }
        return bytes;
    }
}
