using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>Says what is wrong with a PNG file's chunk structure, in words a person can act on.</summary>
internal static class PngChunks
{
    /// <summary>Why the file is not a whole PNG (cut short, a chunk damaged, no header…); null when its chunks are sound.</summary>
    public static string? Problem(ReadOnlySpan<byte> file, int signatureLength)
    {
        int at = signatureLength;
        bool first = true;
        while (true)
        {
            if (at == file.Length) return $"the file is cut short after {file.Length} bytes: it ends before its IEND chunk";
            if (file.Length - at < 12) return $"the file is cut short after {file.Length} bytes, inside a chunk header at byte {at}";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = file.Slice(at + 4, 4);
            string name = Name(type);
            if (length > int.MaxValue || length > (uint)(file.Length - at - 12))
                return $"the file is cut short after {file.Length} bytes: chunk {name} at byte {at} needs {length} bytes of data, {Math.Max(0, file.Length - at - 12)} remain";
            if (first && name != "IHDR") return $"the first chunk is {name}, not the IHDR header";
            first = false;
            var body = file.Slice(at + 4, 4 + (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]);
            if (Crc(body) != stored) return $"chunk {name} at byte {at} is damaged (its checksum does not match)";
            at += 12 + (int)length;
            if (name == "IEND") return null;
        }
    }

    static readonly uint[] CrcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    // The CRC-32 every PNG chunk carries over its type and data.
    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static string Name(ReadOnlySpan<byte> type)
    {
        foreach (byte b in type)
            if (b is < (byte)'A' or > (byte)'z' or > (byte)'Z' and < (byte)'a') return "'" + Convert.ToHexString(type) + "'";
        return System.Text.Encoding.ASCII.GetString(type);
    }
}
