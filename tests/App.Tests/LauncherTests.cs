/*
 * Launches the game inside the test process and judges it by its exit code, its console errors and
 * its log. Launches go through CapturedLaunch, which swaps the console's error stream, and each
 * test that writes data uses a fresh temporary folder. Where a test needs the messages themselves,
 * it opens a log capture before the code that writes them and searches it by level afterwards.
 */
namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class LauncherTests
{
    static int Launch(LaunchOptions options, out string console) => CapturedLaunch.Run(options, out console);

    [Fact]
    public void ALevelPastTheBuiltInOnes_Launches()
    {
        string dir = Directory.CreateTempSubdirectory("flipper-launch-").FullName;
        // A single headless frame is enough, since only the start is tested; a complaint about the
        // level would name the option on the console.
        int code = Launch(new LaunchOptions { Headless = true, Frames = 1, Stage = 99, DataDir = dir }, out string console);
        Assert.Equal(0, code);
        Assert.DoesNotContain("--stage", console);
    }

    [Fact]
    public void ADataFolderThatTakesNoFile_CostsTheLogAndSaving_NotTheGame()
    {
        using var cap = Log.BeginCapture();
        // On Linux, /proc is a kernel file system where no folder can be made, even by root, so
        // the failure does not depend on the user's permissions.
        int code = Launch(new LaunchOptions { Headless = true, Frames = 30, DataDir = "/proc/flipper-no-such-folder" }, out _);
        Assert.Equal(0, code);
        Assert.Contains(cap.Messages(LogLevel.Warning), m => m.StartsWith("The log file cannot be written", StringComparison.Ordinal));
        Assert.Contains(cap.Messages(LogLevel.Error), m => m.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoLaunches_LeaveTwoLogs_EachStartingWithTheVersionTheSystemTheRendererAndTheDataFolder(bool headless)
    {
        // A window launch builds the game beside the opening window; the window's lines still come first.
        Skip.If(!headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display");
        string dir = Directory.CreateTempSubdirectory("flipper-launch-").FullName;
        Assert.Equal(0, Launch(new LaunchOptions { Headless = headless, Frames = 2, Seed = 1, DataDir = dir }, out _));
        // The second launch into the same folder must move the first log to log.previous.txt;
        // other frame and seed values set the two runs apart.
        Assert.Equal(0, Launch(new LaunchOptions { Headless = headless, Frames = 3, Seed = 2, DataDir = dir }, out _));
        foreach (string log in new[] { "log.txt", "log.previous.txt" })
        {
            var lines = File.ReadAllLines(Path.Combine(dir, log));
            Assert.EndsWith($"Flipper Picture {BuildInfo.Version}", lines[0]);
            Assert.Contains("system: ", lines[1]);
            Assert.Contains("renderer: ", lines[2]);
            Assert.EndsWith($"data folder: {dir}", lines[3]);
            // Matches one line only: a second report of the first frame would fail the test just
            // as a missing one would.
            Assert.Single(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"first frame \d+ ms after launch$"));
        }
        Assert.NotEqual(File.ReadAllText(Path.Combine(dir, "log.txt")), File.ReadAllText(Path.Combine(dir, "log.previous.txt")));
    }

    [Fact]
    public void AnErrorNothingCaught_IsWrittenToTheLog()
    {
        using var cap = Log.BeginCapture();
        // Hands the exception straight to the reporter, because one truly left uncaught would end
        // the test process.
        CrashLog.Report(new InvalidOperationException("the board fell apart"));
        Assert.Contains(cap.Messages(LogLevel.Error), m => m.Contains("InvalidOperationException: the board fell apart"));
    }
}
