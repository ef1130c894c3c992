using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Finds functions that raylib's Linux library carries but does not export (the GLFW it is built
/// with), through the library's own symbol table and the address it was loaded at: GLFW's input
/// events in order, and the monitors' work areas. Anywhere this finds nothing (another system, a
/// stripped library) the caller does without (raylib's per-frame polling, an estimated work area).
/// </summary>
internal static class NativeSymbols
{
    static readonly object Gate = new();
    // Every symbol's address, from one read of the library (each look-up read the whole file).
    static Dictionary<string, nint>? _table;

    /// <summary>The address of <paramref name="name"/> in the loaded raylib library, or zero.</summary>
    public static nint Find(string name) => Table().GetValueOrDefault(name);

    /// <summary>Reads the symbol table now, on any thread once raylib is loaded (reading it takes a few milliseconds).</summary>
    public static void ReadAhead() => Table();

    static Dictionary<string, nint> Table()
    {
        lock (Gate) return _table ??= Look();
    }

    static Dictionary<string, nint> Look()
    {
        var none = new Dictionary<string, nint>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux()) return none;
        try
        {
            if (Loaded() is not var (path, loadBase)) return none;
            var symbols = Read(path);
            // The exported function checks the arithmetic: its address must agree with the table.
            if (!NativeLibrary.TryLoad(path, out nint lib) || !NativeLibrary.TryGetExport(lib, "GetWindowHandle", out nint exported)) return none;
            if (!symbols.TryGetValue("GetWindowHandle", out long anchor) || loadBase + anchor != exported) return none;
            var table = new Dictionary<string, nint>(symbols.Count, StringComparer.Ordinal);
            foreach (var (name, at) in symbols) table[name] = (nint)(loadBase + at);
            return table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or IndexOutOfRangeException)
        {
            return none;
        }
    }

    /// <summary>The file and load address of raylib's library in this process.</summary>
    static (string Path, long Base)? Loaded()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].Contains("libraylib", StringComparison.Ordinal) || Convert.ToInt64(parts[2], 16) != 0) continue;
            return (parts[5].Trim(), Convert.ToInt64(parts[0].Split('-')[0], 16));
        }
        return null;
    }

    /// <summary>The values of the symbols in the ELF file's full symbol table (.symtab).</summary>
    static Dictionary<string, long> Read(string path)
    {
        byte[] elf = File.ReadAllBytes(path);
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return found;
        long sections = (long)U64(elf, 0x28);
        int size = U16(elf, 0x3A), count = U16(elf, 0x3C);
        for (int i = 0; i < count; i++)
        {
            long sh = sections + (long)i * size;
            if (U32(elf, sh + 4) != 2) continue; // SHT_SYMTAB
            long offset = (long)U64(elf, sh + 0x18), length = (long)U64(elf, sh + 0x20), entry = (long)U64(elf, sh + 0x38);
            long strings = sections + (long)U32(elf, sh + 0x28) * size;
            long strOffset = (long)U64(elf, strings + 0x18);
            for (long s = offset; s + entry <= offset + length; s += entry)
            {
                long value = (long)U64(elf, s + 8);
                if (value == 0) continue;
                found[Name(elf, strOffset + U32(elf, s))] = value;
            }
        }
        return found;
    }

    static string Name(byte[] elf, long at)
    {
        int end = Array.IndexOf(elf, (byte)0, (int)at);
        return System.Text.Encoding.ASCII.GetString(elf, (int)at, end - (int)at);
    }

    static ulong U64(byte[] b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan((int)at));
    static uint U32(byte[] b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)at));
    static int U16(byte[] b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan((int)at));
}
