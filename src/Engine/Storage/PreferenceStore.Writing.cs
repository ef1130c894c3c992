using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

// One attempt at writing: under the lock, joined with what another copy wrote, atomically, synced.
// Runs on the writer thread only, and so do the fields it keeps.
public sealed partial class PreferenceStore
{
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>How long one attempt waits for another copy's save to finish before it gives up until the next.</summary>
    static readonly TimeSpan LockWait = TimeSpan.FromMilliseconds(250);

    /// <summary>Syncs a folder's entries to disk after the rename; tests watch it.</summary>
    internal Action<string> SyncFolder { get; set; } = FolderSync.Flush;

    /// <summary>Renames the written temporary file over the store; tests make it fail.</summary>
    internal Action<string, string> Replace { get; set; } = static (temp, target) => File.Move(temp, target, overwrite: true);

    // The file as this copy last read or wrote it, and what told its contents apart then: while
    // the file still shows the same, nobody else has written it and it need not be read again.
    Dictionary<string, string> _disk = new(StringComparer.Ordinal);
    object? _diskIdentity;

    // Set when a damaged file could not be moved aside: writing over it would lose it for good.
    bool _writesBlocked;

    /// <summary>How many saves had to read the file again (another copy had written it); tests watch it.</summary>
    internal int Rereads { get; private set; }

    /// <summary>Writes <paramref name="work"/> now; false, with the reason, when it could not be written (it is then tried again).</summary>
    bool TryWrite(Pending work, out Dictionary<string, string?>? written, out string? failure, out bool heldByAnother)
    {
        written = null;
        failure = null;
        heldByAnother = false;
        string target = FollowLinks(FilePath!);
        if (_writesBlocked)
        {
            failure = $"'{TextEscape.Of(target)}' is damaged and could not be moved aside";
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
                heldByAnother = true;
                failure = "another copy of the game holds its lock";
                return false;
            }
            var merged = MergeWithFile(target, work);
            if (merged is null)
            {
                failure = $"'{TextEscape.Of(target)}' is damaged and could not be moved aside";
                return false;
            }
            RemoveStaleTemporaries(target);
            using (var stream = RegularFile.OpenOrCreate(temp))
            {
                RegularFile.Truncate(stream, 0);
                Serialise(merged, stream);
                stream.Flush(flushToDisk: true);
            }
            Replace(temp, target);
            SyncFolder(folder);
            written = Difference(_disk, merged);
            _disk = merged;
            _diskIdentity = RegularFile.Identity(target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            failure = TextEscape.Of(e.Message);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The file's entries with the pending changes laid over them; null when the file turned out damaged and could not be moved aside.</summary>
    Dictionary<string, string>? MergeWithFile(string target, Pending work)
    {
        var known = _disk;
        bool unchanged = _diskIdentity is not null && Equals(RegularFile.Identity(target), _diskIdentity);
        Dictionary<string, string> onDisk;
        if (unchanged) onDisk = known;
        else
        {
            Rereads++;
            onDisk = ReadFile(target, out string? problem) ?? new Dictionary<string, string>(StringComparer.Ordinal);
            if (problem is not null)
            {
                MoveAside(FilePath!, target, problem, onDisk.Count);
                if (_writesBlocked) return null;
            }
        }
        var merged = work.Cleared ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(onDisk, StringComparer.Ordinal);
        foreach (var (key, value) in work.Changes)
        {
            if (value is null) { merged.Remove(key); continue; }
            string? @base = work.From.GetValueOrDefault(key);
            string? theirs = work.Cleared ? null : onDisk.GetValueOrDefault(key);
            merged[key] = theirs != @base && work.Merges.TryGetValue(key, out var merge) ? Joined(merge, key, @base, theirs, value) : value;
        }
        foreach (var update in work.Updates)
        {
            string? now = merged.GetValueOrDefault(update.Key);
            string? next = Decided(update, now);
            update.Granted = next is not null;
            if (next is not null) merged[update.Key] = next;
        }
        return merged;
    }

    /// <summary>The lock, or null when another holder kept it past the wait.</summary>
    static FileStream? TakeLock(string path)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try { return RegularFile.OpenLock(path); }
            catch (NotRegularFileException e)
            {
                // No copy of the game can lock a FIFO or a folder, so none is using it: it goes
                // aside, as a damaged store does, and a lock file is made in its place.
                string aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{Environment.ProcessId}";
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                Log.Warning($"The lock file '{TextEscape.Of(path)}' could not be used ({e.Message}); moved it aside to '{TextEscape.Of(aside)}'");
            }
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

    // Straight into the file: a large store is not built a second time in memory.
    static void Serialise(Dictionary<string, string> values, Stream to)
    {
        var buffered = new BufferedStream(to, 64 * 1024);
        using (var w = new Utf8JsonWriter(buffered, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteString(key, value);
            w.WriteEndObject();
        }
        buffered.Flush();
    }

    /// <summary>
    /// What a write changed in the file: each new or changed value, and null for each key gone.
    /// Only these are given back to the values read here, so a large store costs the game's
    /// thread nothing when one key changes (an unchanged value is the same string object).
    /// </summary>
    static Dictionary<string, string?> Difference(Dictionary<string, string> before, Dictionary<string, string> after)
    {
        var changed = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (k, v) in after)
            if (!before.TryGetValue(k, out var was) || !ReferenceEquals(was, v) && was != v) changed[k] = v;
        foreach (string k in before.Keys)
            if (!after.ContainsKey(k)) changed[k] = null;
        return changed;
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

    /// <summary>
    /// The game's join of <paramref name="key"/>; one that throws keeps this copy's value, so a
    /// fault in a join never takes the writer thread (and the game) down with it.
    /// </summary>
    static string Joined(Func<string?, string?, string, string> merge, string key, string? @base, string? theirs, string value)
    {
        try { return merge(@base, theirs, value); }
        catch (Exception e)
        {
            Log.Error($"Preferences: '{TextEscape.Of(key)}' could not be joined with another copy's ({TextEscape.Of(e.Message)}); this copy's value is kept");
            return value;
        }
    }

    /// <summary>An update's decision; one that throws is refused.</summary>
    static string? Decided(KeyUpdate update, string? now)
    {
        try { return update.Change(now); }
        catch (Exception e)
        {
            Log.Error($"Preferences: the update of '{TextEscape.Of(update.Key)}' failed ({TextEscape.Of(e.Message)}); it is not made");
            return null;
        }
    }
}
