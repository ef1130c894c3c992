/*
 * Builds one known test picture and encodes it in the picture formats that the loader tests use.
 * Quadrants produces raw RGBA bytes, and Encode hands them to the StbImageWriteSharp writer, or to
 * the hand-written Gif encoder for GIF. Gif finds each pixel's palette index again by comparing
 * channel bytes, so the four colours must stay pure 0 or 255 per channel. Extension gives the file
 * ending that belongs to the same format.
 */
using StbImageWriteSharp;

namespace Engine.Tests.Resources;

/// <summary>Small picture files of every format read, all of one known picture.</summary>
internal static class ImageFixtures
{
    public static readonly Rgba Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1), Green = new(0, 1, 0, 1), White = new(1, 1, 1, 1);

    /// <summary>Quadrants, rows from the top: red | blue over green | white.</summary>
    public static byte[] Quadrants(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Integer division puts the middle row and column of an odd size in the right and
                // bottom halves: size 3 has one red column and two blue ones in its top row.
                bool left = x < size / 2, top = y < size / 2;
                var c = top ? (left ? Red : Blue) : (left ? Green : White);
                int i = (y * size + x) * 4;
                rgba[i] = (byte)(c.r * 255); rgba[i + 1] = (byte)(c.g * 255); rgba[i + 2] = (byte)(c.b * 255); rgba[i + 3] = 255;
            }
        return rgba;
    }

    public static byte[] Encode(ImageFormat format, int size)
    {
        var rgba = Quadrants(size);
        if (format == ImageFormat.Gif) return Gif(size, rgba);
        using var ms = new MemoryStream();
        var writer = new ImageWriter();
        // A format with no case here leaves the stream empty, so the result is a zero-length array
        // rather than an exception.
        switch (format)
        {
            case ImageFormat.Png: writer.WritePng(rgba, size, size, ColorComponents.RedGreenBlueAlpha, ms); break;
            // JPEG is lossy even at quality 95, so a test must compare its pixels with a
            // tolerance.
            case ImageFormat.Jpeg: writer.WriteJpg(rgba, size, size, ColorComponents.RedGreenBlueAlpha, ms, 95); break;
            case ImageFormat.Bmp: writer.WriteBmp(rgba, size, size, ColorComponents.RedGreenBlueAlpha, ms); break;
            case ImageFormat.Tga: writer.WriteTga(rgba, size, size, ColorComponents.RedGreenBlueAlpha, ms); break;
        }
        return ms.ToArray();
    }

    public static string Extension(ImageFormat format) => format switch
    {
        ImageFormat.Png => ".png", ImageFormat.Jpeg => ".jpg", ImageFormat.Bmp => ".bmp", ImageFormat.Tga => ".tga", _ => ".gif",
    };

    /// <summary>
    /// A GIF with a four-colour table whose LZW stream holds only literal codes, with a clear code
    /// before the code width would grow: valid, if not small.
    /// </summary>
    static byte[] Gif(int size, byte[] rgba)
    {
        Rgba[] palette = [Red, Blue, Green, White];
        using var ms = new MemoryStream();
        ms.Write("GIF89a"u8);
        // Width and height are little-endian 16-bit values, so 300 is written as 0x2C, 0x01. The
        // low three bits of 0xF1 are 1, which declares a table of 2^(1+1) = 4 colours, the length
        // of the palette.
        ms.Write([(byte)size, (byte)(size >> 8), (byte)size, (byte)(size >> 8), 0xF1, 0, 0]);
        foreach (var c in palette) ms.Write([(byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255)]);
        ms.Write([0x2C, 0, 0, 0, 0, (byte)size, (byte)(size >> 8), (byte)size, (byte)(size >> 8), 0]);
        const int minCode = 2, clear = 4, end = 5, width = 3;
        var codes = new List<int> { clear };
        int sinceClear = 0;
        for (int p = 0; p < size * size; p++)
        {
            int i = p * 4;
            // The result must match the palette order. Red is settled first, so a zero green byte
            // after that can only mean blue.
            int index = rgba[i] == 255 && rgba[i + 1] == 0 ? 0 : rgba[i + 1] == 0 ? 1 : rgba[i] == 0 ? 2 : 3;
            // With width 3 the table may grow to 8 entries; 6 of them are taken by colours and the two controls.
            if (sinceClear == 2) { codes.Add(clear); sinceClear = 0; }
            codes.Add(index);
            sinceClear++;
        }
        codes.Add(end);
        var data = new List<byte>();
        int acc = 0, bits = 0;
        foreach (int code in codes)
        {
            // Codes are packed from the lowest bit up. Size 2 gives codes 4 0 1 4 2 3 5, which are
            // 21 bits and become the bytes 44 A8 15 in hex.
            acc |= code << bits;
            bits += width;
            while (bits >= 8) { data.Add((byte)acc); acc >>= 8; bits -= 8; }
        }
        if (bits > 0) data.Add((byte)acc);
        ms.WriteByte(minCode);
        // A sub-block's length is a single byte, so the data is cut at 255. Size 32 gives 577
        // bytes, split into 255, 255 and 67.
        for (int at = 0; at < data.Count; at += 255)
        {
            int n = Math.Min(255, data.Count - at);
            ms.WriteByte((byte)n);
            ms.Write(data.GetRange(at, n).ToArray());
        }
        ms.Write([0, 0x3B]);
        return ms.ToArray();
    }
}
