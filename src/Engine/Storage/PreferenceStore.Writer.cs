using Engine.Diagnostics;

namespace Engine.Storage;

// The writer thread: saves handed over in order, tried again with a growing pause until one
// succeeds, and what each wrote given back to the values the game reads.
public sealed partial class PreferenceStore
{
    /// <summary>The pause after a failed save, doubled after each further failure up to the longest.</summary>
    internal static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(100), LongestRetry = TimeSpan.FromSeconds(5);

    /// <summary>How long the writer thread waits for more to write before it ends.</summary>
    static readonly TimeSpan IdleEnd = TimeSpan.FromSeconds(2);

    /// <summary>A change decided under the lock against the file's value (see <see cref="Update"/>).</summary>
    sealed class KeyUpdate(string key, Func<string?, string?> change)
    {
        public string Key { get; } = key;
        public Func<string?, string?> Change { get; } = change;
        public bool Granted { get; set; }
        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>The saves handed over and not yet written, folded into one: later changes over earlier ones.</summary>
    sealed class Pending
    {
        public Dictionary<string, string?> Changes { get; } = new(StringComparer.Ordinal);

        /// <summary>What each change was made from: for a key changed in several saves, the first one's.</summary>
        public Dictionary<string, string?> From { get; } = new(StringComparer.Ordinal);
        public bool Cleared { get; set; }

        /// <summary>A save was asked for, even with nothing changed (it still clears up after a crashed one).</summary>
        public bool Wanted { get; set; }
        public List<KeyUpdate> Updates { get; } = new();
        public Dictionary<string, Func<string?, string?, string, string>> Merges { get; set; } = new(StringComparer.Ordinal);

        /// <summary>The change count of this store when the last save folded in was handed over.</summary>
        public long UpTo { get; set; }

        public bool IsEmpty => !Wanted && Changes.Count == 0 && !Cleared && Updates.Count == 0;
    }

    // Guarded by _gate: what the writer has yet to write, and how many saves were handed over and written.
    Pending _pending = new();
    long _handedOver, _done;
    Thread? _writer;
    bool _stopping;
    int _failures;
    long _failingSince;
    bool _reported;

    /// <summary>How long saves may wait on another copy's lock before that is worth a word in the log.</summary>
    static readonly TimeSpan QuietWait = TimeSpan.FromSeconds(5);
    readonly ManualResetEventSlim _wake = new(false);

    /// <summary>
    /// Hands this store's changes since the last save to the writer, which writes them soon after
    /// (see the class summary); never waits, and failures are logged and tried again.
    /// </summary>
    public void Save()
    {
        if (FilePath is null) { ForgetChanges(); return; }
        lock (_gate)
        {
            HandOver();
        }
    }

    /// <summary>
    /// Sets <paramref name="key"/> to what <paramref name="change"/> makes of the value the file
    /// holds when the writer next has the lock (after the saves handed over before it), or leaves
    /// it when it gives null; the task says which, once written. So a thing to be done once
    /// among several copies (a day's award) is decided by one of them only.
    /// </summary>
    public Task<bool> Update(string key, Func<string?, string?> change)
    {
        var update = new KeyUpdate(key, change);
        lock (_gate)
        {
            if (FilePath is null)
            {
                string? next = change(_values.GetValueOrDefault(key));
                if (next is not null) _values[key] = next;
                update.Done.SetResult(next is not null);
                return update.Done.Task;
            }
            _pending.Updates.Add(update);
            HandOver();
        }
        return update.Done.Task;
    }

    /// <summary>Waits until every save handed over so far is written, or the time is up; true when written. A failing save is tried at once.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        if (FilePath is null) return true;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var limit = timeout ?? TimeSpan.FromSeconds(30);
        lock (_gate)
        {
            long wanted = _handedOver;
            _wake.Set();
            while (_done < wanted)
            {
                var left = limit - clock.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Whether saves handed over are still waiting to be written.</summary>
    public bool HasUnsaved
    {
        get { lock (_gate) return _done < _handedOver || _changed.Count > 0 || _cleared; }
    }

    /// <summary>Makes a last save, waits for it at most <paramref name="bound"/> and stops the writer.</summary>
    public bool Close(TimeSpan bound)
    {
        Save();
        bool written = Flush(bound);
        if (!written) Log.Error($"Preferences could not be saved to '{TextEscape.Of(FilePath)}' before the game closed; the last changes are lost");
        lock (_gate)
        {
            _stopping = true;
            _wake.Set();
        }
        return written;
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(2));

    void ForgetChanges()
    {
        lock (_gate)
        {
            _changed.Clear();
            _changedFrom.Clear();
            _cleared = false;
        }
    }

    // Under _gate.
    void HandOver()
    {
        if (_cleared)
        {
            _pending.Changes.Clear();
            _pending.From.Clear();
            _pending.Cleared = true;
        }
        foreach (var (k, v) in _changed)
        {
            _pending.Changes[k] = v;
            _pending.From.TryAdd(k, _changedFrom.GetValueOrDefault(k));
        }
        _pending.Wanted = true;
        _changedFrom = new Dictionary<string, string?>(StringComparer.Ordinal);
        _pending.Merges = new Dictionary<string, Func<string?, string?, string, string>>(_merges, StringComparer.Ordinal);
        _pending.UpTo = _changes;
        _changed = new Dictionary<string, string?>(StringComparer.Ordinal);
        _cleared = false;
        _handedOver++;
        if (_writer is null)
        {
            _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Preference writer" };
            _writer.Start();
        }
        _wake.Set();
    }

    void WriteLoop()
    {
        while (true)
        {
            Pending work;
            long upTo;
            lock (_gate)
            {
                if (_stopping) return;
                work = _pending;
                upTo = _handedOver;
                _pending = new Pending();
                _wake.Reset();
            }
            if (work.IsEmpty)
            {
                if (_wake.Wait(IdleEnd)) continue;
                // Nothing to write for a while: the thread ends, and the next save starts another.
                lock (_gate)
                {
                    if (_pending.IsEmpty && !_wake.IsSet)
                    {
                        _writer = null;
                        return;
                    }
                }
                continue;
            }
            if (TryWriteGuarded(work, out var written, out string? failure, out bool heldByAnother))
            {
                Published(work, written!, upTo);
                continue;
            }
            TimeSpan pause;
            lock (_gate)
            {
                // Saves handed over meanwhile come after the one that failed.
                var later = _pending;
                _pending = work;
                Fold(later, into: work);
                pause = Retry(++_failures);
                if (_failures == 1) _failingSince = System.Diagnostics.Stopwatch.GetTimestamp();
                // Another copy's save is soon over: only a lock held for long, or a real failure, is told.
                bool worthTelling = !heldByAnother || System.Diagnostics.Stopwatch.GetElapsedTime(_failingSince) >= QuietWait;
                if (worthTelling && !_reported)
                {
                    _reported = true;
                    Log.Error($"Preferences could not be saved to '{TextEscape.Of(FilePath)}' ({failure}); the changes are kept and saving is tried again");
                }
            }
            _wake.Wait(pause);
        }
    }

    // Nothing may end the writer thread: an unforeseen fault is one more failed save, tried again.
    bool TryWriteGuarded(Pending work, out Dictionary<string, string?>? written, out string? failure, out bool heldByAnother)
    {
        try { return TryWrite(work, out written, out failure, out heldByAnother); }
        catch (Exception e)
        {
            (written, failure, heldByAnother) = (null, TextEscape.Of($"{e.GetType().Name}: {e.Message}"), false);
            return false;
        }
    }

    static TimeSpan Retry(int failures) =>
        TimeSpan.FromTicks(Math.Min(LongestRetry.Ticks, FirstRetry.Ticks << Math.Min(failures - 1, 16)));

    static void Fold(Pending later, Pending into)
    {
        if (later.Cleared)
        {
            into.Changes.Clear();
            into.From.Clear();
            into.Cleared = true;
        }
        foreach (var (k, v) in later.Changes)
        {
            into.Changes[k] = v;
            into.From.TryAdd(k, later.From.GetValueOrDefault(k));
        }
        into.Wanted |= later.Wanted;
        into.Updates.AddRange(later.Updates);
        if (later.UpTo > into.UpTo)
        {
            into.UpTo = later.UpTo;
            into.Merges = later.Merges;
        }
    }

    /// <summary>What a save wrote becomes the values read here, but for those changed again since it was handed over.</summary>
    void Published(Pending work, Dictionary<string, string?> written, long upTo)
    {
        lock (_gate)
        {
            if (_clearedAt <= work.UpTo)
            {
                foreach (var (key, value) in written)
                {
                    if (_changedAt.GetValueOrDefault(key) > work.UpTo) continue;
                    if (value is null) _values.Remove(key);
                    else _values[key] = value;
                }
            }
            if (_reported) Log.Info($"Preferences saved to '{TextEscape.Of(FilePath)}' after {_failures} failed attempt{(_failures == 1 ? "" : "s")}");
            _failures = 0;
            _reported = false;
            // Told before a flush returns, so that a frame after it sees each update decided.
            foreach (var update in work.Updates) update.Done.TrySetResult(update.Granted);
            _done = Math.Max(_done, upTo);
            Monitor.PulseAll(_gate);
        }
    }
}
