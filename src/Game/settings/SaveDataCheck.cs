using System.Text.Json;

namespace Game.Settings;

/// <summary>What the save-data manager checks, repairs and keeps when a stored save text is damaged.</summary>
internal static class SaveDataCheck
{
    /// <summary>The award date of a default save data that could not be read: far enough back that the bonus is due.</summary>
    public static UserDateTime FallbackAwardDate() => new() { year = 2000, month = 1, day = 1 };

    public static bool HasValidAwardDate(SaveData record)
    {
        var d = record.receivedLoginBonusUserDateTime;
        if (d is null) return false;
        if (d.year is < 1 or > 9999 || d.month is < 1 or > 12) return false;
        return d.day >= 1 && d.day <= DateTime.DaysInMonth(d.year, d.month)
            && d.hour is >= 0 and < 24 && d.minute is >= 0 and < 60 && d.second is >= 0 and < 60;
    }

    /// <summary>
    /// Applies the keys of a stored text one by one, for a text that does not apply as a whole:
    /// each key that reads is kept, each that does not keeps the record's value and is named in
    /// the result. Null when the text is not a JSON object at all (nothing could be kept).
    /// </summary>
    public static List<string>? ApplyEachKey(string text, SaveData record)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var bad = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string name;
                // Half a UTF-16 pair in a key fails only when the key is read, and alone.
                try { name = p.Name; }
                catch (InvalidOperationException)
                {
                    bad.Add("a key that is not text");
                    continue;
                }
                string one = $"{{{JsonSerializer.Serialize(name)}:{p.Value.GetRawText()}}}";
                if (!JsonObject.TryOverwrite(one, record, out _)) bad.Add(name);
            }
            return bad;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Writes the text next to the store file as "&lt;store&gt;.save-unreadable-&lt;time&gt;.txt", stamped with <paramref name="now"/>; null when there is no file or it cannot be written.</summary>
    public static string? KeepBeside(string? storePath, string text, DateTime now)
    {
        if (storePath is null) return null;
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string file = $"{storePath}.save-unreadable-{stamp}.txt";
        for (int n = 1; RegularFile.Exists(file); n++) file = $"{storePath}.save-unreadable-{stamp}-{n}.txt";
        try
        {
            using var kept = RegularFile.OpenOrCreate(file);
            kept.Write(System.Text.Encoding.UTF8.GetBytes(text));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
