/*
 * Checks the shared Log with its sinks and captures, and how FileLogSink opens, rotates and closes
 * its files. Sinks added to Log are shared by the whole process, so a test that adds one removes
 * it in a finally block and looks for its own lines rather than comparing everything received. The
 * tests of file handling write to the sink directly, in new temporary folders, so runs do not meet
 * each other's logs.
 */
using System.Text;

namespace Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void FileSink_KeepsJapaneseTextIntact()
    {
        // The folder does not exist yet, so the sink has to create it.
        string path = Path.Combine(Path.GetTempPath(), $"log-{Guid.NewGuid():N}", "log.txt");
        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            // The sink leaves Log before the using block closes it, and the file is read only
            // after that.
            try { Log.Info("セーブデータの初期値がありません"); }
            finally { Log.RemoveSink(sink); }
        }
        string text = File.ReadAllText(path, Encoding.UTF8);
        Assert.Contains("[info] セーブデータの初期値がありません", text);
        // Checked on the raw bytes because ReadAllText drops a byte-order mark without a word.
        Assert.False(File.ReadAllBytes(path).AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
    }

    sealed class ListSink : ILogSink
    {
        public List<string> Lines { get; } = new();
        /// <summary>
        /// Lines can arrive from several threads, so the writer and the test's reads take the same
        /// lock.
        /// </summary>
        public void Write(LogEntry entry) { lock (Lines) Lines.Add(entry.Message); }
    }

    [Fact]
    public void AQuietThread_KeepsItsLinesFromTheSinks_WhileOthersAndCapturesStillSeeThem()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            using var capture = Log.BeginCapture();
            string quiet = $"rehearsal {Guid.NewGuid():N}", loud = $"game {Guid.NewGuid():N}", after = $"later {Guid.NewGuid():N}";
            var rehearsal = new Thread(() =>
            {
                // The quiet spell covers this thread until it is disposed; the line after it must
                // reach the sink again.
                using (Log.Quiet()) Log.Info(quiet);
                Log.Info(after);
            });
            rehearsal.Start();
            // Joined before the checks, so a missing quiet line was really held back and is not
            // merely late.
            rehearsal.Join();
            Log.Info(loud);

            lock (sink.Lines)
            {
                Assert.DoesNotContain(quiet, sink.Lines);
                Assert.Contains(after, sink.Lines);
                Assert.Contains(loud, sink.Lines);
            }
            Assert.Contains(capture.Messages(LogLevel.Info), m => m == loud);
        }
        finally { Log.RemoveSink(sink); }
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
    public void OpenIn_GivesASecondCopyItsOwnFile_AndLeavesTheFirstOnesLogWhole()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"log-{Guid.NewGuid():N}");
        using var first = FileLogSink.OpenIn(folder, out _)!;
        first.Write(new LogEntry(LogLevel.Info, "first copy"));
        // The first sink is still open and holds log.txt, so this one must move on to log.2.txt.
        using var second = FileLogSink.OpenIn(folder, out _)!;
        second.Write(new LogEntry(LogLevel.Info, "second copy"));
        Assert.Equal(Path.Combine(folder, "log.txt"), first.Path);
        Assert.Equal(Path.Combine(folder, "log.2.txt"), second.Path);
        Assert.Contains("first copy", File.ReadAllText(first.Path));
        Assert.DoesNotContain("second copy", File.ReadAllText(first.Path));
    }

    [Fact]
    public void EachRun_StartsAFreshLog_AndKeepsTheLastRunsBesideIt()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"log-{Guid.NewGuid():N}");
        foreach (string run in new[] { "run one", "run two", "run three" })
        {
            // Disposed at the end of each turn, so the next run finds log.txt free. That run moves
            // the old text to log.previous.txt, which holds "run two" after the third.
            using var sink = FileLogSink.OpenIn(folder, out _)!;
            sink.Write(new LogEntry(LogLevel.Info, run));
        }
        Assert.Contains("run three", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.DoesNotContain("run two", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.Contains("run two", File.ReadAllText(Path.Combine(folder, "log.previous.txt")));
        Assert.Equal(Path.Combine(folder, "log.2.previous.txt"), FileLogSink.PreviousOf(Path.Combine(folder, "log.2.txt")));
    }

    [Fact]
    public void OpenIn_AFolderThatTakesNoFile_GivesNullAndTheReason()
    {
        // On Linux /proc takes no new folders, so opening fails and the reason comes back through
        // the out parameter.
        Assert.Null(FileLogSink.OpenIn("/proc/flipper-no-such-folder", out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>A file on a full disk: every write fails.</summary>
    sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both overloads fail, since a writer may use either and MemoryStream would otherwise
        /// accept the bytes.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    [Fact]
    public void AFullDisk_StopsTheFileWithOneWarning_AndNeitherWriteNorCloseThrows()
    {
        string folder = Directory.CreateTempSubdirectory("log-").FullName;
        string path = Path.Combine(folder, "log.txt");
        var sink = new FileLogSink(path, _ => new FullDisk());
        var before = Console.Error;
        var said = new StringWriter();
        // The warning goes to the error console, which the whole process shares, so the old writer
        // is put back even if a call throws.
        Console.SetError(said);
        try
        {
            sink.Write(new LogEntry(LogLevel.Info, "no room"));
            sink.Write(new LogEntry(LogLevel.Info, "still no room"));
            sink.Dispose();
        }
        finally { Console.SetError(before); }
        // Two writes and a close must give one warning between them. Only matching lines are
        // counted, as other output may land here too.
        Assert.Single(said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot be written"));
    }

    [Fact]
    public async Task Capture_SeesOnlyItsOwnContext()
    {
        using var mine = Log.BeginCapture();
        Log.Warning("mine");
        Task elsewhere;
        // Task.Run would otherwise carry this context, with its capture, to the other thread, and
        // "theirs" could appear in mine. The await stays outside the block because the flow must
        // be restored on the thread that suppressed it.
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
