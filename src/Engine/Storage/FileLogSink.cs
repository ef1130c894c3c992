using System.Text;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Appends entries, UTF-8 and time-stamped, to a log file; the file starts fresh each run, and
/// the last run's log is kept beside it ("log.txt" becomes "log.previous.txt"). A lock
/// file beside it ("&lt;name&gt;.lock") is held exclusively, so a second copy of the game on the
/// same folder writes its own (see <see cref="OpenIn"/>) instead of cutting into this one. A write that fails (a full disk)
/// stops the file with one warning on standard error; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter _writer;
    bool _closed;

    public string Path { get; }

    // Held exclusively for the sink's life: the log itself stays open to any reader.
    readonly FileStream _gate;

    public FileLogSink(string path) : this(path, OpenFresh) { }

    /// <summary>A sink writing to what <paramref name="open"/> gives for the path (tests give a disk that is full).</summary>
    internal FileLogSink(string path, Func<string, Stream> open)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        // Both only when regular files: a FIFO in the log's place would block the open for ever.
        _gate = RegularFile.OpenLock(path + ".lock");
        try
        {
            // Refused where it is, named, rather than kept as the last run's log.
            if (RegularFile.NotRegular(path) is { } kind) throw new NotRegularFileException(path, kind);
            KeepPrevious(path);
            _writer = new StreamWriter(open(path), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch
        {
            _gate.Dispose();
            throw;
        }
    }

    static Stream OpenFresh(string path)
    {
        var log = RegularFile.OpenOrCreate(path);
        RegularFile.Truncate(log, 0);
        return log;
    }

    /// <summary>
    /// Moves the last run's log aside, under the lock, so no other copy is still writing it; one
    /// that cannot be moved is written over. A link is left where it is: the log goes where it points.
    /// </summary>
    static void KeepPrevious(string path)
    {
        try
        {
            var last = new FileInfo(path);
            if (last.Exists && last.LinkTarget is null) File.Move(path, PreviousOf(path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Where the log at <paramref name="path"/> goes when the next run starts: "log.txt" to "log.previous.txt".</summary>
    public static string PreviousOf(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", System.IO.Path.GetFileNameWithoutExtension(path) + ".previous" + System.IO.Path.GetExtension(path));

    /// <summary>
    /// The sink for "log.txt" in <paramref name="folder"/>, or "log.2.txt", "log.3.txt"… while
    /// other copies hold the earlier ones; null, with the reason, when the folder takes no file.
    /// </summary>
    public static FileLogSink? OpenIn(string folder, out string? problem)
    {
        problem = null;
        for (int n = 1; n <= 16; n++)
        {
            string file = System.IO.Path.Combine(folder, n == 1 ? "log.txt" : $"log.{n}.txt");
            try { return new FileLogSink(file); }
            catch (IOException e) when (FileLocks.IsHeldByAnother(e)) { problem = e.Message; }
            catch (NotRegularFileException e)
            {
                // Skipped as a file another copy holds: the next name is as good a log.
                problem = $"'{TextEscape.Of(e.FilePath)}' is not used: {e.Message}";
                Log.Warning($"The log file {problem}; it is left alone and the next name is tried");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }
        return null;
    }

    public void Write(LogEntry entry)
    {
        // Another thread may have taken the sink list just before this sink was removed and closed.
        lock (_writer)
        {
            if (_closed) return;
            try { _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level.ToString().ToLowerInvariant()}] {LogLine.Of(entry.Message)}"); }
            catch (IOException e) { Stop(e); }
        }
    }

    void Stop(IOException e)
    {
        _closed = true;
        try { Console.Error.WriteLine($"[warning] The log file '{Path}' cannot be written ({e.Message}); the log goes to the console only"); }
        catch (IOException) { /* nowhere left to say it */ }
        try { _writer.Dispose(); }
        catch (IOException) { /* the unwritten rest is what the disk had no room for */ }
        _gate.Dispose();
    }

    public void Dispose()
    {
        lock (_writer)
        {
            if (_closed) return;
            _closed = true;
            try { _writer.Dispose(); }
            catch (IOException) { /* a full disk at exit costs the last lines, not the exit */ }
            _gate.Dispose();
        }
    }
}
