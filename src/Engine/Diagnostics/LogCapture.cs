/*
 * Gathers the entries Log hands to Add; Log follows Outer, so what an inner capture receives
 * reaches the enclosing ones too.
 */
namespace Engine.Diagnostics;

/// <summary>The entries logged while it was open (see <see cref="Log.BeginCapture"/>).</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogEntry> _entries = new();
    readonly Action<LogCapture> _close;

    internal LogCapture? Outer { get; }

    internal LogCapture(LogCapture? outer, Action<LogCapture> close) { Outer = outer; _close = close; }

    /// <summary>
    /// A copy made under the lock, so enumerating it is unaffected by later Adds.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    internal void Add(LogEntry e) { lock (_entries) _entries.Add(e); }

    public void Dispose() => _close(this);
}
