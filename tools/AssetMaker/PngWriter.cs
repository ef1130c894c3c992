using System.IO.Compression;

namespace AssetMaker;

/// <summary>Writes an 8-bit RGBA PNG (straight alpha).</summary>
public static class PngWriter
{
    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static void Write(string file, Picture p)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < p.Height; y++)
        {
            raw.WriteByte(0);
            for (int x = 0; x < p.Width * 4; x++)
                raw.WriteByte((byte)Math.Clamp((int)MathF.Round(p.Pixels[y * p.Width * 4 + x] * 255), 0, 255));
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(z);

        using var png = File.Create(file);
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)p.Width);
        BigEndian(header, 4, (uint)p.Height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in head.AsSpan(4).ToArray().Concat(data)) crc = CrcTable[(crc ^ b) & 255] ^ (crc >> 8);
        var tail = new byte[4];
        BigEndian(tail, 0, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
