using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>Decodes the escapes of a JSON string body, forgiving what the strict reader refuses.</summary>
internal static class JsonEscapes
{
    /// <summary>The text of an escaped JSON string body (no quotes); an unpaired surrogate becomes U+FFFD, an unknown escape stays as written.</summary>
    public static string Decode(string body)
    {
        var s = new StringBuilder(body.Length);
        for (int i = 0; i < body.Length; i++)
        {
            char c = body[i];
            if (c != '\\' || i + 1 >= body.Length) { s.Append(c); continue; }
            char e = body[++i];
            switch (e)
            {
                case 'b': s.Append('\b'); break;
                case 'f': s.Append('\f'); break;
                case 'n': s.Append('\n'); break;
                case 'r': s.Append('\r'); break;
                case 't': s.Append('\t'); break;
                case 'u' when i + 4 < body.Length && ushort.TryParse(body.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort u):
                    s.Append((char)u);
                    i += 4;
                    break;
                default: s.Append(e); break;
            }
        }
        return WithoutLoneSurrogates(s);
    }

    static string WithoutLoneSurrogates(StringBuilder s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (char.IsSurrogate(s[i])) s[i] = '\uFFFD';
        }
        return s.ToString();
    }
}
