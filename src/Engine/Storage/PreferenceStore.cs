using System.Globalization;

namespace Engine;

/// <summary>
/// String values by key, kept in one JSON file (a flat object of strings, UTF-8) or, without a
/// file, in memory only. The file is read once, on construction; a symbolic link is followed, so
/// its target is the file read and written and the link stays a link.
/// <para>
/// <see cref="Save"/> takes a lock file beside the store ("&lt;name&gt;.lock"), reads the file
/// again, lays this store's changes since its last save over what is there (a key with a merge
/// registered through <see cref="SetMerge"/> is merged by it), writes the result to a temporary
/// file of this process, syncs it, renames it over the old file and syncs the folder. So several
/// copies of the game on one data folder never fail a save, never write over each other's
/// changes, and a crash or a power cut leaves either the old store or the new one.
/// </para>
/// <para>
/// A file that cannot be read exactly (not JSON, cut short, bytes that are not UTF-8, a value that
/// is not a string…) is moved aside to "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;" with a
/// warning; every entry that could still be read is kept. A byte-order mark is no damage.
/// </para>
/// </summary>
public sealed partial class PreferenceStore
{
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    // Changes since the last save, laid over the file at the next one; null marks a deletion.
    readonly Dictionary<string, string?> _changed = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<string?, string, string>> _merges = new(StringComparer.Ordinal);
    bool _cleared;

    // Set when a damaged file could not be moved aside: writing over it would lose it for good.
    bool _writesBlocked;

    /// <summary>The store's file as given (a link stays the link), or null for a store that lives in memory only.</summary>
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
        _changed[key] = value ?? "";
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        _changed[key] = null;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        _cleared = true;
    }

    /// <summary>The value as a whole number, or the default when the key is missing or holds no integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// How <see cref="Save"/> joins this store's new value of <paramref name="key"/> with the one
    /// in the file, which another copy may have written since: called with the file's value (null
    /// when it has none) and this store's, it returns the value to write.
    /// </summary>
    public void SetMerge(string key, Func<string?, string, string> merge) => _merges[key] = merge;
}
