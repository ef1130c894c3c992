namespace App;

/// <summary>
/// The launch's log: warnings and errors on the console, everything in the data folder's log
/// file, which starts with the version and the system. A folder that takes no file (read-only,
/// another user's, a full disk) costs the file, with a warning, but not the game. While the
/// window opens, what other threads log (the world being built beside it) is held back, so the
/// log's first lines still say what draws the game.
/// </summary>
internal sealed class LaunchLogs : ILogSink, IDisposable
{
    readonly ConsoleLogSink _console = new(LogLevel.Warning);
    readonly FileLogSink? _file;
    readonly string? _fileProblem;
    readonly object _gate = new();
    readonly int _openedOn = Environment.CurrentManagedThreadId;
    List<LogEntry>? _held;

    LaunchLogs(string dataDir)
    {
        _file = FileLogSink.OpenIn(dataDir, out _fileProblem);
        Log.AddSink(this);
    }

    public static LaunchLogs Open(string dataDir)
    {
        var logs = new LaunchLogs(dataDir);
        Log.Info($"Flipper Picture {BuildInfo.Version}");
        Log.Info($"system: {BuildInfo.Platform}");
        return logs;
    }

    /// <summary>The lines that follow the renderer's: where the data is, and whether the log file could be written.</summary>
    public void SayWhere(string dataDir)
    {
        Log.Info($"data folder: {dataDir}");
        if (_file is null) Log.Warning($"The log file cannot be written in '{dataDir}' ({_fileProblem}); the log goes to the console only");
    }

    /// <summary>Holds back what other threads log until <see cref="Release"/>.</summary>
    public void HoldOtherThreads()
    {
        lock (_gate) _held ??= new();
    }

    /// <summary>Writes what was held, in the order it was logged, and holds nothing more.</summary>
    public void Release()
    {
        lock (_gate)
        {
            foreach (var entry in _held ?? []) Forward(entry);
            _held = null;
        }
    }

    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            if (_held is not null && Environment.CurrentManagedThreadId != _openedOn)
            {
                _held.Add(entry);
                return;
            }
        }
        Forward(entry);
    }

    void Forward(LogEntry entry)
    {
        try
        {
            _console.Write(entry);
            _file?.Write(entry);
        }
        catch (IOException) { /* a full disk must not stop the game */ }
    }

    public void Dispose()
    {
        Release();
        Log.RemoveSink(this);
        _file?.Dispose();
    }
}
