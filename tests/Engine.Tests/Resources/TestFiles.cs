using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Resources;

/// <summary>Writes small PNG and WAV files with known content for the loader tests.</summary>
internal static class TestFiles
{
    /// <summary>An 8-bit RGBA PNG; <paramref name="rgbaTopDown"/> holds the rows from the top, as the file does.</summary>
    public static byte[] Png(int width, int height, byte[] rgbaTopDown)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgbaTopDown, y * width * 4, width * 4);
            }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A PCM WAV with the given format fields; samples are written as 16-bit little-endian.</summary>
    public static byte[] Wav(int sampleRate, int channels, short[] samples, int bitsPerSample = 16, int format = 1)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(4 + 24 + 12 + 8 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16);
        w.Write((short)format); w.Write((short)channels); w.Write(sampleRate);
        w.Write(sampleRate * channels * bitsPerSample / 8); w.Write((short)(channels * bitsPerSample / 8)); w.Write((short)bitsPerSample);
        // An odd-sized chunk the reader must step over, padding byte included.
        w.Write("LIST"u8); w.Write(3); w.Write("abc"u8); w.Write((byte)0);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (short s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var buf = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        png.Write(buf);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32(typed));
        png.Write(buf);
    }

    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
