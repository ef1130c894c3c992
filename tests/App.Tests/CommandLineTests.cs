/*
 * Checks how command-line arguments become launch options or printed text, without launching a
 * game. The tests give CommandLine.Run a callback where the launcher would go, then look at the
 * exit code and at what the callback received. Run keeps those options and silences the error
 * stream, while Printed captures standard output and treats a call to the callback as a failure.
 * Both replace a process-wide console writer and restore it in a finally block, so a failing test
 * doesn't leave its writer behind for the next.
 */
namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class CommandLineTests
{
    static (int Code, LaunchOptions? Ran) Run(params string[] args)
    {
        // Stays null unless the callback is called, which is how a test can tell that bad
        // arguments were refused before anything ran.
        LaunchOptions? ran = null;
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            int code = CommandLine.Run(args, o =>
            {
                ran = o;
                return 0;
            });
            return (code, ran);
        }
        finally { Console.SetError(error); }
    }

    [Theory]
    [InlineData("--stage", "0")]
    [InlineData("--stage", "-3")]
    [InlineData("--stage", "abc")]
    [InlineData("--stage", "10000")]
    [InlineData("--frames", "-1")]
    [InlineData("--size", "10x10")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--no-such-option")]
    [InlineData("stray")]
    [InlineData("--autoplay=sloppy")]
    public void ABadOption_ExitsWithAUsageError_AndRunsNothing(params string[] args)
    {
        // A valid option goes first, so each row also shows that one bad argument is enough to
        // refuse the whole line.
        var (code, ran) = Run(["--headless", .. args]);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(ran);
    }

    [Fact]
    public void ADataDirThatIsAFile_IsAUsageError()
    {
        // GetTempFileName creates the file as well as naming it, so the path is already taken by
        // something that is not a folder.
        string file = Path.GetTempFileName();
        Assert.Equal(CommandLine.UsageError, Run("--data-dir", file).Code);
    }

    [Fact]
    public void GoodOptions_Run_WithTheDataFolderResolved()
    {
        // The random name means the folder does not exist yet, so finding it at the end proves
        // that the run created it.
        string dir = Path.Combine(Path.GetTempPath(), $"flipper-cli-{Guid.NewGuid():N}");
        // Zero frames is accepted here, whereas -1 is among the bad options above: the lower bound
        // is 0, not 1.
        var (code, ran) = Run("--headless", "--stage", "3", "--frames", "0", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Equal((3, 0, Path.GetFullPath(dir)), (ran!.Stage, ran.Frames, ran.DataDir));
        Assert.True(Directory.Exists(dir));
    }

    static string Printed(params string[] args)
    {
        var output = Console.Out;
        var said = new StringWriter();
        Console.SetOut(said);
        try { Assert.Equal(0, CommandLine.Run(args, _ => throw new InvalidOperationException("the game must not start"))); }
        finally { Console.SetOut(output); }
        return said.ToString();
    }

    [Fact]
    public void Help_NamesEachValue_AndListsTheKeys()
    {
        string help = Printed("--help");
        foreach (string shown in new[] { "--stage <N>", "--frames <N>", "--seed <N>", "--screenshot <FILE>", "--picture <FILE>", "--data-dir <DIR>", "--size <WxH>" })
            Assert.Contains(shown, help);
        foreach (string key in new[] { "hold Space", "Esc", "F11", "Alt+Enter", "gamepad" })
            Assert.Contains(key, help);
    }

    [Fact]
    public void Version_PrintsTheOneVersion_SetInTheBuildProperties()
    {
        string props = File.ReadAllText(Path.Combine(RepoRoot(), "Directory.Build.props"));
        string set = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal(set, BuildInfo.Version);
        Assert.Equal(set, Printed("--version").Trim());
    }

    static string RepoRoot()
    {
        // Climbs from the test's output folder to the nearest parent holding the file; Parent is
        // null above the root, which ends the loop and leads to the throw.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Directory.Build.props"))) return d.FullName;
        throw new DirectoryNotFoundException("no Directory.Build.props above the tests");
    }

    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--autoplay" }, true, false)]
    [InlineData(new[] { "--autoplay=perfect" }, true, true)]
    [InlineData(new[] { "--autoplay", "perfect" }, true, true)]
    public void Autoplay_ChoosesThePersonLikeBot_UnlessPerfectIsAsked(string[] args, bool autoplay, bool perfect)
    {
        // The value of autoplay may be joined with an equals sign or follow as an argument of its
        // own; the last two rows must give the same result.
        var (code, ran) = Run(["--headless", "--data-dir", Path.GetTempPath(), .. args]);
        Assert.Equal(0, code);
        Assert.Equal((autoplay, perfect), (ran!.Autoplay, ran.PerfectBot));
    }
}
