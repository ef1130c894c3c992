using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>
/// A picture file's format and size, read from its first bytes only, so a huge or damaged file is
/// turned away before anything is decoded; and whether the file holds as many bytes as its
/// header promises.
/// </summary>
internal readonly record struct ImageHeader(ImageFormat Format, int Width, int Height)
{
    static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The header of <paramref name="file"/>, or null when it is none of the formats. TGA has no
    /// signature, so only a file named .tga is taken for one.
    /// </summary>
    /// <exception cref="FormatException">The format is known but its header is cut short or broken.</exception>
    public static ImageHeader? Read(ReadOnlySpan<byte> file, string extension)
    {
        if (file.StartsWith(PngSignature)) return Png(file);
        if (file.Length >= 3 && file[0] == 0xFF && file[1] == 0xD8 && file[2] == 0xFF) return Jpeg(file);
        if (file.StartsWith("GIF87a"u8) || file.StartsWith("GIF89a"u8)) return Gif(file);
        if (file.StartsWith("BM"u8)) return Bmp(file);
        if (extension.Equals(".tga", StringComparison.OrdinalIgnoreCase)) return Tga(file);
        return null;
    }

    static ImageHeader Png(ReadOnlySpan<byte> f)
    {
        Need(f, 24, "PNG header");
        if (!f.Slice(12, 4).SequenceEqual("IHDR"u8)) throw new FormatException("the PNG header (IHDR) is missing");
        return new(ImageFormat.Png, Int(BinaryPrimitives.ReadUInt32BigEndian(f[16..])), Int(BinaryPrimitives.ReadUInt32BigEndian(f[20..])));
    }

    static ImageHeader Gif(ReadOnlySpan<byte> f)
    {
        Need(f, 10, "GIF header");
        return new(ImageFormat.Gif, BinaryPrimitives.ReadUInt16LittleEndian(f[6..]), BinaryPrimitives.ReadUInt16LittleEndian(f[8..]));
    }

    static ImageHeader Bmp(ReadOnlySpan<byte> f)
    {
        Need(f, 26, "BMP header");
        // The old OS/2 header holds the size in 16 bits.
        if (BinaryPrimitives.ReadUInt32LittleEndian(f[14..]) == 12)
            return new(ImageFormat.Bmp, BinaryPrimitives.ReadUInt16LittleEndian(f[18..]), BinaryPrimitives.ReadUInt16LittleEndian(f[20..]));
        int width = BinaryPrimitives.ReadInt32LittleEndian(f[18..]);
        // A negative height marks rows stored from the top.
        int height = BinaryPrimitives.ReadInt32LittleEndian(f[22..]);
        return new(ImageFormat.Bmp, Math.Abs(width), height == int.MinValue ? int.MaxValue : Math.Abs(height));
    }

    static ImageHeader Tga(ReadOnlySpan<byte> f)
    {
        Need(f, 18, "TGA header");
        return new(ImageFormat.Tga, BinaryPrimitives.ReadUInt16LittleEndian(f[12..]), BinaryPrimitives.ReadUInt16LittleEndian(f[14..]));
    }

    /// <summary>Walks the JPEG's segments to the first frame header (SOFn), which holds the size.</summary>
    static ImageHeader Jpeg(ReadOnlySpan<byte> f)
    {
        int at = 2;
        while (true)
        {
            Need(f, at + 4, "JPEG header");
            if (f[at] != 0xFF) throw new FormatException("the JPEG's segments are broken");
            byte marker = f[at + 1];
            if (marker == 0xFF) { at++; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(f[(at + 2)..]);
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                Need(f, at + 9, "JPEG frame header");
                return new(ImageFormat.Jpeg, BinaryPrimitives.ReadUInt16BigEndian(f[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(f[(at + 5)..]));
            }
            if (marker == 0xDA || marker == 0xD9) throw new FormatException("the JPEG has no frame header");
            if (length < 2) throw new FormatException("the JPEG's segments are broken");
            at += 2 + length;
        }
    }

    /// <summary>
    /// Null when the file is whole as far as its format shows it cheaply, otherwise what is missing.
    /// The decoders fill a short file's missing pixels quietly, so this looks for the end markers
    /// (PNG, JPEG, GIF) or counts the pixel bytes an uncompressed BMP or TGA must hold.
    /// </summary>
    public string? Missing(ReadOnlySpan<byte> f)
    {
        switch (Format)
        {
            case ImageFormat.Png:
                return f.LastIndexOf("IEND"u8) < 0 ? "it ends before its last chunk (IEND)" : null;
            case ImageFormat.Jpeg:
                // The last start of scan must be followed by an end of image; an end marker before
                // it may belong to an embedded thumbnail.
                int scan = f.LastIndexOf([(byte)0xFF, (byte)0xDA]);
                if (scan < 0) return "it ends before its picture data";
                return f.LastIndexOf([(byte)0xFF, (byte)0xD9]) < scan ? "it ends in the middle of its picture data" : null;
            case ImageFormat.Gif:
                // The trailer is the last byte, give or take some zero padding.
                var trimmed = f.TrimEnd((byte)0);
                return trimmed.Length <= 13 || trimmed[^1] != 0x3B ? "it ends before its trailer" : null;
            case ImageFormat.Bmp:
                return Short(f.Length, BmpBytes(f));
            case ImageFormat.Tga:
                return Short(f.Length, TgaBytes(f));
            default:
                return null;
        }
    }

    /// <summary>Bytes an uncompressed BMP needs, or 0 when it is compressed and only the decoder can tell.</summary>
    long BmpBytes(ReadOnlySpan<byte> f)
    {
        if (f.Length < 34) return 34;
        // The old OS/2 header holds no compression field; only the decoder can tell.
        if (BinaryPrimitives.ReadUInt32LittleEndian(f[14..]) < 40) return 0;
        uint offset = BinaryPrimitives.ReadUInt32LittleEndian(f[10..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(f[28..]);
        uint compression = BinaryPrimitives.ReadUInt32LittleEndian(f[30..]);
        if (compression is not (0 or 3 or 6)) return 0;
        long stride = ((long)Width * bits + 31) / 32 * 4;
        return offset + stride * Height;
    }

    long TgaBytes(ReadOnlySpan<byte> f)
    {
        int type = f[2];
        if (type is not (1 or 2 or 3)) return 0;
        int mapLength = BinaryPrimitives.ReadUInt16LittleEndian(f[5..]);
        int mapBits = f[7];
        int bits = f[16];
        return 18L + f[0] + (long)mapLength * ((mapBits + 7) / 8) + (long)Width * Height * ((bits + 7) / 8);
    }

    static string? Short(long have, long need) =>
        have < need ? $"it holds {have} bytes where its header needs {need}" : null;

    static void Need(ReadOnlySpan<byte> f, int length, string what)
    {
        if (f.Length < length) throw new FormatException($"it ends inside its {what}");
    }

    static int Int(uint value) => value > int.MaxValue ? int.MaxValue : (int)value;
}
