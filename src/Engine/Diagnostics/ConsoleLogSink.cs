using System.Text;

namespace Engine.Diagnostics;

/// <summary>Writes entries to standard error (so standard output stays free for results such as the run summary).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly LogLevel _minimum;
    readonly TextWriter _out;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Info)
    {
        _minimum = minimum;
        _out = new StreamWriter(Console.OpenStandardError(), new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(LogEntry entry)
    {
        if (entry.Level < _minimum) return;
        lock (_out) _out.WriteLine($"[{entry.Level.ToString().ToLowerInvariant()}] {LogLine.Of(entry.Message)}");
    }
}
