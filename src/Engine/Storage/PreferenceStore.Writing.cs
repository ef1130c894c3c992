using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

// Writing the file: under the lock, merged with what is there, atomically, synced.
public sealed partial class PreferenceStore
{
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>How long a save waits for another copy's save to finish before it gives up.</summary>
    static readonly TimeSpan LockWait = TimeSpan.FromSeconds(5);

    /// <summary>Syncs a folder's entries to disk after the rename; tests watch it.</summary>
    internal Action<string> SyncFolder { get; set; } = FolderSync.Flush;

    /// <summary>Writes every value to the file now (see the class summary); failures are logged, not thrown, and give false.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        string target = FollowLinks(FilePath);
        if (_writesBlocked)
        {
            Log.Error($"Preferences not saved: '{target}' is damaged and could not be moved aside");
            return false;
        }
        string temp = $"{target}.{Environment.ProcessId}.tmp";
        try
        {
            string folder = Path.GetDirectoryName(target)!;
            Directory.CreateDirectory(folder);
            using var gate = TakeLock(target + ".lock");
            if (gate is null)
            {
                Log.Error($"Preferences could not be saved to '{target}': another copy of the game held its lock for {LockWait.TotalSeconds:0} s");
                return false;
            }
            var merged = MergeWithFile(target);
            if (merged is null) return false;
            RemoveStaleTemporaries(target);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialise(merged));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            SyncFolder(folder);
            _values.Clear();
            foreach (var (k, v) in merged) _values[k] = v;
            _changed.Clear();
            _cleared = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to '{target}': {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The file's entries with this store's changes laid over them; null when the file turned out damaged and could not be moved aside.</summary>
    Dictionary<string, string>? MergeWithFile(string target)
    {
        var onDisk = ReadFile(target, out string? problem) ?? new Dictionary<string, string>(StringComparer.Ordinal);
        if (problem is not null)
        {
            MoveAside(target, problem, onDisk.Count);
            if (_writesBlocked) return null;
        }
        var merged = _cleared ? new Dictionary<string, string>(StringComparer.Ordinal) : onDisk;
        foreach (var (key, value) in _changed)
        {
            if (value is null) merged.Remove(key);
            else if (_merges.TryGetValue(key, out var merge)) merged[key] = merge(_cleared ? null : onDisk.GetValueOrDefault(key), value);
            else merged[key] = value;
        }
        return merged;
    }

    /// <summary>The lock, or null when another holder kept it past the wait.</summary>
    static FileStream? TakeLock(string path)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // FileShare.None is an exclusive lock between processes (flock on Unix, a share mode on
            // Windows); the system drops it when a holder dies, so a killed copy blocks nobody.
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException e) when (FileLocks.IsHeldByAnother(e))
            {
                if (clock.Elapsed >= LockWait) return null;
                Thread.Sleep(5);
            }
        }
    }

    // Under the lock nobody is writing, so a temporary file left now is a crashed save's.
    static void RemoveStaleTemporaries(string target)
    {
        string folder = Path.GetDirectoryName(target)!, name = Path.GetFileName(target);
        foreach (string stale in Directory.EnumerateFiles(folder, name + ".*tmp"))
            if (stale == target + ".tmp" || IsProcessTemporary(Path.GetFileName(stale), name)) TryDelete(stale);
    }

    static bool IsProcessTemporary(string file, string name) =>
        file.StartsWith(name + ".", StringComparison.Ordinal) && file.EndsWith(".tmp", StringComparison.Ordinal)
        && int.TryParse(file.AsSpan(name.Length + 1, file.Length - name.Length - 5), out _);

    static byte[] Serialise(Dictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteString(key, value);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The file a path finally names, through any symbolic links; the path itself when it is none or the link is broken.</summary>
    static string FollowLinks(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null) return path;
            var final = File.ResolveLinkTarget(path, returnFinalTarget: true);
            return final is null ? path : Path.GetFullPath(final.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a stale temporary file is harmless */ }
    }
}
