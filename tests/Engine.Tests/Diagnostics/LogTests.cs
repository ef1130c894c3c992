using System.Text;
using Engine;

namespace Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void FileSink_KeepsJapaneseTextIntact()
    {
        string path = Path.Combine(Path.GetTempPath(), $"log-{Guid.NewGuid():N}", "log.txt");
        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            try { Log.Info("セーブデータの初期値がありません"); }
            finally { Log.RemoveSink(sink); }
        }
        string text = File.ReadAllText(path, Encoding.UTF8);
        Assert.Contains("[info] セーブデータの初期値がありません", text);
        Assert.False(File.ReadAllBytes(path).AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
    }

    [Fact]
    public void FileSink_IgnoresAWriteThatArrivesAfterItWasClosed()
    {
        string path = Path.Combine(Path.GetTempPath(), $"log-{Guid.NewGuid():N}", "log.txt");
        var sink = new FileLogSink(path);
        sink.Dispose();
        sink.Write(new LogEntry(LogLevel.Warning, "late"));   // a logger that took the sink list before removal
        Assert.Equal("", File.ReadAllText(path));
    }

    [Fact]
    public async Task Capture_SeesOnlyItsOwnContext()
    {
        using var mine = Log.BeginCapture();
        Log.Warning("mine");
        Task elsewhere;
        using (ExecutionContext.SuppressFlow())   // another test, on another thread
        {
            elsewhere = Task.Run(() =>
            {
                using var other = Log.BeginCapture();
                Log.Error("theirs");
                Assert.Single(other.Entries);
            });
        }
        await elsewhere;
        Assert.Equal(new[] { "mine" }, mine.Entries.Select(e => e.Message));
    }
}
