using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// Checks a TrueType file before raylib's loader sees it: that loader trusts every offset in the
/// file, so a file cut short or overwritten with garbage crashes the process inside it. The
/// table directory must be whole, every table must lie inside the file and match its checksum,
/// and the tables the rasteriser walks (head, maxp, hhea, hmtx, loca, glyf, cmap) must be there
/// and agree with each other.
/// </summary>
internal static class FontFileCheck
{
    static readonly string[] Required = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>What is wrong with the file; null when raylib may load it.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return $"it is {file.Length} bytes long, too short for a font";
        uint version = U32(file, 0);
        if (version is not (0x00010000u or 0x74727565u)) return "it is not a TrueType font (bad header)";
        int count = U16(file, 4);
        if (count == 0 || 12 + 16 * count > file.Length) return $"its table directory of {count} tables does not fit in its {file.Length} bytes";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(file.Slice(at, 4));
            uint offset = U32(file, at + 8), length = U32(file, at + 12);
            if (offset > (uint)file.Length || length > (uint)file.Length - offset)
                return $"table '{tag}' ({length} bytes at {offset}) runs past the end of the file ({file.Length} bytes): it is cut short";
            var body = file.Slice((int)offset, (int)length);
            if (Checksum(body, zeroAt: tag == "head" ? 8 : -1) != U32(file, at + 4)) return $"table '{tag}' is damaged (its checksum does not match)";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (string tag in Required)
            if (!tables.ContainsKey(tag)) return $"it has no '{tag}' table";
        return Agreement(file, tables);
    }

    static string? Agreement(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> t)
    {
        var (head, headLength) = t["head"];
        var (maxp, maxpLength) = t["maxp"];
        var (hhea, hheaLength) = t["hhea"];
        if (headLength < 54 || maxpLength < 6 || hheaLength < 36) return "its head, maxp or hhea table is too short";
        int glyphs = U16(file, maxp + 4);
        int longLoca = U16(file, head + 50);
        int metrics = U16(file, hhea + 34);
        if (glyphs == 0 || longLoca > 1) return "its glyph count or location format is not valid";
        if (metrics == 0 || metrics > glyphs || t["hmtx"].Length < 4 * metrics) return "its horizontal metrics do not match its glyphs";
        var (loca, locaLength) = t["loca"];
        int entry = longLoca == 1 ? 4 : 2;
        if (locaLength < entry * (glyphs + 1)) return "its glyph locations are cut short";
        int glyfLength = t["glyf"].Length;
        long last = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = longLoca == 1 ? U32(file, loca + 4 * g) : 2L * U16(file, loca + 2 * g);
            if (at < last || at > glyfLength) return $"glyph {g} lies outside the glyph table";
            last = at;
        }
        return null;
    }

    // The sum of the table as big-endian 32-bit words, the last one padded with zeros; the head
    // table is summed with its checkSumAdjustment (at 8) taken as zero.
    static uint Checksum(ReadOnlySpan<byte> table, int zeroAt)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            if (i == zeroAt) continue;
            uint word = 0;
            for (int k = 0; k < 4; k++) word = (word << 8) | (i + k < table.Length ? table[i + k] : 0u);
            sum += word;
        }
        return sum;
    }

    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
}
