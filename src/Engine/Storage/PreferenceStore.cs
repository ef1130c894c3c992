namespace Engine;

/// <summary>String values by key, kept in one JSON file (being built).</summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>The store's file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public PreferenceStore() : this(null) { }

    public PreferenceStore(string? filePath) => FilePath = filePath;

    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public int GetInt(string key, int defaultValue = 0) => int.TryParse(GetString(key, ""), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : defaultValue;
    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Save() { }
}
