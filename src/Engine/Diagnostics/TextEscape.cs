using System.Globalization;
using System.Text;
using Engine.Storage;

namespace Engine.Diagnostics;

/// <summary>
/// Makes text that came from outside (a file name, a decoder's message, a stored string) safe to
/// show or log: each control character becomes a visible escape (\n, \r, \t, \0, \e, or \xNN,
/// \u0085…), so such a text can neither break a log line in two nor forge one; a stray byte
/// of a file name (<see cref="NativePath"/>) and half a UTF-16 pair show as U+FFFD. A backslash
/// stays as it is: the escapes are for reading, not for turning back.
/// </summary>
public static class TextEscape
{
    public static string Of(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        if (!NeedsWork(text)) return text;
        var s = new StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                s.Append(c).Append(text[++i]);
                continue;
            }
            if (char.IsSurrogate(c)) { s.Append('\uFFFD'); continue; }
            if (!IsControl(c)) { s.Append(c); continue; }
            s.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\0' => @"\0",
                '\u001B' => @"\e",
                < '\u0100' => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return s.ToString();
    }

    /// <summary>C0 and C1 controls, DEL, and the line and paragraph separators (which end a line too).</summary>
    public static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    static bool NeedsWork(string text)
    {
        foreach (char c in text)
            if (IsControl(c) || char.IsSurrogate(c)) return true;
        return false;
    }
}
