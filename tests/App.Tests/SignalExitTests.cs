/*
 * Starts the built game with dotnet, waits until its log shows a first frame, sends it a signal
 * and checks that it ends in good order. Proof comes from four places: the exit code, the summary
 * on standard output, the closing lines of the log and the saved preferences file. The signal must
 * not go out before play has begun, or the test would cover startup instead.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>The game as its own process, ended by a signal as a desktop session or a service manager ends it.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class SignalExitTests
{
    static void Send(string signal, int pid)
    {
        using var kill = Process.Start("kill", ["-s", signal, pid.ToString()]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalDuringPlay_EndsTheRunAsClosingWould_SummaryPrintedAndExitZero(string signal)
    {
        Skip.If(OperatingSystem.IsWindows(), "signals are sent with kill");
        string dir = Directory.CreateTempSubdirectory("flipper-signal-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The frame count is set so high that the signal, not the frame limit, should end the run.
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "FlipperPicture.dll"), "--headless", "--autoplay", "--summary", "--frames", "10000000", "--seed", "1", "--data-dir", dir })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Both streams are drained while the game runs; a full pipe would block its writes and it
        // could never exit.
        var output = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            string log = Path.Combine(dir, "log.txt");
            // Playing: frames are running.
            var clock = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("first frame")) && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            // Lets play go on a little past the first frame. If the wait above ran out instead,
            // the signal is still sent and the checks below decide.
            Thread.Sleep(300);
            Send(signal, game.Id);
            Assert.True(game.WaitForExit(60_000), "the game did not end");
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("summary:", output.Result);
            string text = File.ReadAllText(log);
            Assert.Contains($"SIG{signal}: ending after this frame", text);
            Assert.EndsWith("ended by a signal, everything saved", text.TrimEnd());
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "the store was saved");
        }
        finally
        {
            // Reached with the game still running only when a step above failed; without this the
            // process would outlive the test.
            if (!game.HasExited) game.Kill();
        }
    }
}
