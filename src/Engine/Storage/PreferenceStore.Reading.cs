using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

// Reading the file: as much of it as can be read, and what was wrong with the rest.
public sealed partial class PreferenceStore
{
    static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The most a store file may hold; a larger one (or a stream that does not end) is moved aside unread.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    void Load(string path)
    {
        string target = FollowLinks(path);
        var read = ReadFile(target, out string? problem);
        _diskIdentity = problem is null ? RegularFile.Identity(target) : null;
        if (read is null) return;
        foreach (var (k, v) in read) _values[k] = v;
        if (problem is null)
        {
            _disk = new Dictionary<string, string>(read, StringComparer.Ordinal);
            return;
        }
        MoveAside(path, target, problem, read.Count);
        // The file is gone: what was kept of it must be written again by the next save.
        foreach (var (k, v) in read) _changed[k] = v;
    }

    /// <summary>
    /// Moves the damaged file aside. What is no regular file (a FIFO, /dev/zero) is not moved
    /// itself: the name that led to it is, the link or the FIFO, so that the next save writes a
    /// regular file in its place.
    /// </summary>
    void MoveAside(string path, string target, string problem, int kept)
    {
        string moved = RegularFile.NotRegular(target) is null ? target : path;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{moved}.corrupt-{stamp}";
        for (int n = 1; RegularFile.Exists(aside); n++) aside = $"{moved}.corrupt-{stamp}-{n}";
        string keptText = kept == 0 ? "nothing in it could be kept" : $"kept the {kept} entr{(kept == 1 ? "y" : "ies")} that could be read";
        string name = TextEscape.Of(moved), why = TextEscape.Of(problem);
        try
        {
            if (Directory.Exists(moved)) Directory.Move(moved, aside);
            else File.Move(moved, aside);
            Log.Warning($"Preferences in '{name}' could not be read ({why}); moved them aside to '{TextEscape.Of(aside)}' and {keptText}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            Log.Warning($"Preferences in '{name}' could not be read ({why}) nor moved aside to '{TextEscape.Of(aside)}' ({TextEscape.Of(e.Message)}); {keptText}, and the file is left as it is");
        }
    }

    /// <summary>
    /// The entries of the file, or null when there is no file. <paramref name="problem"/> says
    /// what could not be read (null when everything could); what could is returned all the same.
    /// </summary>
    internal static Dictionary<string, string>? ReadFile(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            if (!RegularFile.Exists(path)) return null;
            bytes = RegularFile.ReadAll(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            problem = e is OutOfMemoryException ? "there is not memory enough to read it" : e.Message;
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try { return Parse(bytes, out problem); }
        catch (OutOfMemoryException)
        {
            problem = "there is not memory enough to read it";
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    /// <summary>The entries in <paramref name="bytes"/>; never throws (see <see cref="ReadFile"/>).</summary>
    internal static Dictionary<string, string> Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        // A good store is read as it is; only one with broken UTF-8 is decoded and encoded again
        // (a large store is then not held three times over).
        if (System.Text.Unicode.Utf8.IsValid(bytes))
        {
            ReadEntries(bytes, values, problems);
            problem = problems.Count == 0 ? null : string.Join("; ", problems);
            return values;
        }
        string text = LenientUtf8.GetString(bytes);
        problems.Add("it holds bytes that are not UTF-8; they read as U+FFFD");
        // Decoded text holds no broken UTF-8 any more, so only escapes can still be broken.
        ReadEntries(Encoding.UTF8.GetBytes(text), values, problems);
        problem = problems.Count == 0 ? null : string.Join("; ", problems);
        return values;
    }

    static void ReadEntries(ReadOnlySpan<byte> utf8, Dictionary<string, string> values, List<string> problems)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read())
            {
                problems.Add("the file is empty");
                return;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add($"the file holds {reader.TokenType}, not an object");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = Text(ref reader, problems);
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.String:
                        values[name] = Text(ref reader, problems);
                        break;
                    case JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False:
                        values[name] = Encoding.UTF8.GetString(reader.ValueSpan);
                        break;
                    default:
                        problems.Add($"the value of '{name}' is {reader.TokenType}, not a string");
                        reader.Skip();
                        break;
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject) problems.Add($"unexpected {reader.TokenType}");
            else if (reader.Read()) problems.Add("more follows the object");
        }
        catch (JsonException e)
        {
            problems.Add(e.Message);
        }
    }

    /// <summary>The string at the reader; an escape that is half a UTF-16 pair reads as U+FFFD.</summary>
    static string Text(ref Utf8JsonReader reader, List<string> problems)
    {
        try { return reader.GetString()!; }
        catch (InvalidOperationException)
        {
            problems.Add("a text holds half of a UTF-16 pair; it reads as U+FFFD");
            return JsonEscapes.Decode(Encoding.UTF8.GetString(reader.ValueSpan));
        }
    }
}
