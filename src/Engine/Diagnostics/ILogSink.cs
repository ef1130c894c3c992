namespace Engine.Diagnostics;

/// <summary>Where log entries go. Sinks are called on the thread that logs.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
