using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// String values by key, kept in one JSON file (a flat object of strings, UTF-8) or, without a
/// file, in memory only. The file is read once, on construction. <see cref="Save"/> writes a
/// temporary file beside it, syncs it to disk and renames it over the old one, so a crash leaves
/// either the old store or the new one, never half of one. A file that cannot be read is moved
/// aside to "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;" with a warning and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    // Set when a damaged file could not be moved aside: writing over it would lose it for good.
    bool _writesBlocked;

    /// <summary>The store's file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>A store in memory only; <see cref="Save"/> does nothing.</summary>
    public PreferenceStore() : this(null) { }

    public PreferenceStore(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        if (FilePath is not null) Load(FilePath);
    }

    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value ?? "";
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>The value as a whole number, or the default when the key is missing or holds no integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes every value to the file now (atomically, see the class summary); failures are logged, not thrown.</summary>
    public void Save()
    {
        if (FilePath is null) return;
        if (_writesBlocked)
        {
            Log.Error($"Preferences not saved: '{FilePath}' is damaged and could not be moved aside");
            return;
        }
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialise());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
            TryDelete(temp);
        }
    }

    byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteString(key, value);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load(string path)
    {
        if (!File.Exists(path)) return;
        string? problem = Read(path);
        if (problem is null) return;
        _values.Clear();
        string aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"Preferences in '{path}' could not be read ({problem}); moved them aside to '{aside}' and started empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            Log.Warning($"Preferences in '{path}' could not be read ({problem}) nor moved aside to '{aside}' ({e.Message}); starting empty and leaving the file as it is");
        }
    }

    /// <summary>Fills the values from the file; returns what is wrong with it, or null when it was good.</summary>
    string? Read(string path)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"the file holds {doc.RootElement.ValueKind}, not an object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                _values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => p.Value.GetRawText(),
                    _ => throw new JsonException($"the value of '{p.Name}' is {p.Value.ValueKind}, not a string"),
                };
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a stale temporary file is harmless */ }
    }
}
