using System.Text;
using System.Text.Unicode;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// File names as the bytes a Unix system keeps them as. A name need not be UTF-8; the .NET file
/// calls read such a name with U+FFFD in place of the stray bytes, which then names no file.
/// Here a stray byte b reads as the lone surrogate U+DC00 + b (a char no UTF-8 name can give),
/// so the string turns back into the exact bytes; <see cref="TextEscape"/> shows it as U+FFFD.
/// </summary>
public static class NativePath
{
    /// <summary>The name of <paramref name="bytes"/>: UTF-8, each stray byte kept as U+DC00 + byte.</summary>
    public static string FromBytes(ReadOnlySpan<byte> bytes)
    {
        var s = new StringBuilder(bytes.Length);
        Span<char> chars = stackalloc char[256];
        while (bytes.Length > 0)
        {
            var status = Utf8.ToUtf16(bytes, chars, out int read, out int written, replaceInvalidSequences: false);
            s.Append(chars[..written]);
            bytes = bytes[read..];
            if (status is System.Buffers.OperationStatus.InvalidData or System.Buffers.OperationStatus.NeedMoreData && bytes.Length > 0)
            {
                s.Append((char)(0xDC00 + bytes[0]));
                bytes = bytes[1..];
            }
        }
        return s.ToString();
    }

    /// <summary>The bytes <paramref name="path"/> names, with a terminating NUL; the inverse of <see cref="FromBytes"/>.</summary>
    public static byte[] ToBytes(string path)
    {
        var bytes = new List<byte>(path.Length + 1);
        Span<byte> one = stackalloc byte[4];
        for (int i = 0; i < path.Length; i++)
        {
            char c = path[i];
            if (c is >= '\uDC80' and <= '\uDCFF')
            {
                bytes.Add((byte)(c - 0xDC00));
                continue;
            }
            Rune rune;
            if (char.IsHighSurrogate(c) && i + 1 < path.Length && char.IsLowSurrogate(path[i + 1])) rune = new Rune(c, path[++i]);
            else rune = Rune.TryCreate(c, out var r) ? r : Rune.ReplacementChar;
            int n = rune.EncodeToUtf8(one);
            for (int k = 0; k < n; k++) bytes.Add(one[k]);
        }
        bytes.Add(0);
        return bytes.ToArray();
    }

    /// <summary>Whether the name holds bytes that are not UTF-8 (so only these calls can open it).</summary>
    public static bool HasStrayBytes(string path)
    {
        foreach (char c in path)
            if (c is >= '\uDC80' and <= '\uDCFF') return true;
        return false;
    }
}
