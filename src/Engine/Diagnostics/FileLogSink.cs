using System.Text;

namespace Engine;

/// <summary>Appends entries, UTF-8 and time-stamped, to a log file; the file starts fresh each run.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter _writer;
    bool _closed;

    public string Path { get; }

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(LogEntry entry)
    {
        // Another thread may have taken the sink list just before this sink was removed and closed.
        lock (_writer) if (!_closed) _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}");
    }

    public void Dispose()
    {
        lock (_writer)
        {
            _closed = true;
            _writer.Dispose();
        }
    }
}
