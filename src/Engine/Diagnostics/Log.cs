namespace Engine.Diagnostics;

/// <summary>
/// The process log: info, warning and error. Entries go to every added sink (console, the log
/// file) and to the captures open in the calling async context, which is how tests read what a
/// piece of code logged without seeing other tests' entries.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<ILogSink> Sinks = new();
    static readonly AsyncLocal<LogCapture?> Capture = new();
    static readonly AsyncLocal<bool> Muted = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        for (var c = Capture.Value; c is not null; c = c.Outer) c.Add(entry);
        if (Muted.Value) return;
        ILogSink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var s in sinks)
        {
            try { s.Write(entry); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }

    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Starts collecting the entries logged from this async context until the capture is disposed.</summary>
    /// <summary>
    /// Keeps what this thread (and the work it starts) writes from now on out of the console and
    /// the log file until the returned scope is disposed; captures still see it. For work that
    /// only rehearses the game, such as the start-up warm-up's throwaway world, whose lines would
    /// read as the real game's (and, outliving a short launch, land in the next one's log).
    /// </summary>
    public static IDisposable Quiet()
    {
        bool before = Muted.Value;
        Muted.Value = true;
        return new QuietScope(before);
    }

    sealed class QuietScope(bool before) : IDisposable
    {
        public void Dispose() => Muted.Value = before;
    }

    public static LogCapture BeginCapture()
    {
        var c = new LogCapture(Capture.Value, Restore);
        Capture.Value = c;
        return c;
    }

    static void Restore(LogCapture c) { if (ReferenceEquals(Capture.Value, c)) Capture.Value = c.Outer; }
}
