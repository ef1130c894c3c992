using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// String values by key, kept in one JSON file (a flat object of strings, UTF-8) or, without a
/// file, in memory only. The file is read once, on construction; a symbolic link is followed, so
/// its target is the file read and written and the link stays a link.
/// <para>
/// <see cref="Save"/> never waits: it hands this store's changes since the last save to a writer
/// thread of the store's own, which writes them in order. The writer takes a lock file beside the
/// store ("&lt;name&gt;.lock"); reads the file again only when another copy has written it since
/// (else it writes over what it holds already); lays the changes over it (a key with a merge
/// registered through <see cref="SetMerge"/> is merged by it); writes the result to a temporary
/// file of this process, syncs it, renames it over the old file and syncs the folder. A save
/// that cannot take the lock or fails is tried again, later and later, its changes kept until
/// one succeeds; <see cref="Flush"/> waits for the writer. So several copies of the game on one
/// data folder never write over each other's changes, and a crash or a power cut leaves either
/// the old store or the new one.
/// </para>
/// <para>
/// A file that cannot be read exactly (not JSON, cut short, bytes that are not UTF-8, a value that
/// is not a string, larger than <see cref="MaxFileBytes"/>, not a regular file…) is moved aside to
/// "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;" with a warning; every entry that could still be
/// read is kept. A byte-order mark is no damage.
/// </para>
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    // The values as this copy sees them: its own changes, and what its saves found in the file.
    // Guarded by _gate: the writer thread publishes what it wrote into them.
    readonly object _gate = new();
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    // Changes since the last save, laid over the file at the next one; null marks a deletion.
    // With each, the value it was made from: what the file held as far as this copy knew, so a
    // save can tell what another copy changed since (see SetMerge).
    Dictionary<string, string?> _changed = new(StringComparer.Ordinal);
    Dictionary<string, string?> _changedFrom = new(StringComparer.Ordinal);
    bool _cleared;

    // When each key was last changed here (a count of changes), so that a finished save does
    // not put back a value changed again since it was handed over.
    readonly Dictionary<string, long> _changedAt = new(StringComparer.Ordinal);
    long _changes, _clearedAt;

    readonly Dictionary<string, Func<string?, string?, string, string>> _merges = new(StringComparer.Ordinal);

    /// <summary>The store's file as given (a link stays the link), or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>A store in memory only; <see cref="Save"/> does nothing.</summary>
    public PreferenceStore() : this(null) { }

    public PreferenceStore(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        if (FilePath is not null) Load(FilePath);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.GetValueOrDefault(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            Changing(key);
            _values[key] = value ?? "";
            _changed[key] = value ?? "";
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            Changing(key);
            _values.Remove(key);
            _changed[key] = null;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _changed.Clear();
            _changedFrom.Clear();
            _cleared = true;
            _clearedAt = ++_changes;
        }
    }

    // Under _gate.
    void Changing(string key)
    {
        if (!_changed.ContainsKey(key)) _changedFrom[key] = _cleared ? null : _values.GetValueOrDefault(key);
        _changedAt[key] = ++_changes;
    }

    /// <summary>The value as a whole number, or the default when the key is missing or holds no integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// How a save joins this store's new value of <paramref name="key"/> with the one in the
    /// file, which another copy (or an <see cref="Update"/>) wrote since: called, on the writer
    /// thread, with the value this store's was made from (the base: the value read here when it
    /// was set; null when there was none), the file's value now (null when it has none) and this
    /// store's, it returns the value to write. It is not called while the file still holds the base.
    /// </summary>
    public void SetMerge(string key, Func<string?, string?, string, string> merge)
    {
        lock (_gate) _merges[key] = merge;
    }
}
