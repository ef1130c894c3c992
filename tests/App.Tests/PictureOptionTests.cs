/*
 * Covers the picture option from the file name to the launch: unusable files must end in a usage
 * error, a good one must play, and a name that is not valid UTF-8 must still lead to its file.
 * Most tests put a file in the temporary folder, launch headless with that folder as data folder
 * too, and read the exit code and console. The byte-name test calls PictureOption.AsGiven directly
 * with a made-up command-line file.
 */
namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class PictureOptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so none of them sees
    /// another's files; Dispose then removes the folder.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("flipper-picture-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static int Launch(LaunchOptions options, out string console) => CapturedLaunch.Run(options, out console);

    [Theory]
    [InlineData("notes.png", "not a picture")]
    [InlineData("empty.jpg", "empty")]
    [InlineData("missing.gif", "no such file")]
    public void ABrokenPicture_ExitsWithAUsageError_NamingTheFileAndWhy_WithoutAStackTrace(string name, string why)
    {
        string path = Path.Combine(_dir, name);
        // Only two of the three names get a file; missing.gif is deliberately left uncreated.
        if (name == "notes.png") File.WriteAllText(path, "just words");
        if (name == "empty.jpg") File.WriteAllBytes(path, []);

        int code = Launch(new LaunchOptions { Headless = true, Frames = 1, Picture = path, DataDir = _dir }, out string console);

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains(path, console);
        Assert.Contains(why, console);
        Assert.DoesNotContain("   at ", console);
    }

    [Fact]
    public void AGoodPicture_Plays_AndTheMyPicturesFolderIsMade()
    {
        string path = Path.Combine(_dir, "cat.png");
        // The using block closes the file before the launch reads it. The buffer holds 40 × 30
        // pixels of 4 bytes, 4800 in all.
        using (var file = File.Create(path))
            new StbImageWriteSharp.ImageWriter().WritePng(new byte[40 * 30 * 4], 40, 30, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);

        int code = Launch(new LaunchOptions { Headless = true, Frames = 30, Picture = path, DataDir = _dir }, out string console);

        Assert.Equal(0, code);
        Assert.DoesNotContain("cat.png", console);
        Assert.True(Directory.Exists(Path.Combine(_dir, "pictures")));
    }
    [Fact]
    public void APictureNamedInBytesThatAreNotUtf8_IsFoundByTheBytesTheCommandLineHeld()
    {
        if (!OperatingSystem.IsLinux()) return;   // names are bytes only on Unix
        // 0xE9 opens a three-byte sequence in UTF-8, but a full stop follows it, so the name
        // cannot be decoded.
        byte[] raw = [.. System.Text.Encoding.UTF8.GetBytes(_dir + "/caf"), 0xE9, (byte)'.', (byte)'p', (byte)'n', (byte)'g'];
        string cmdline = Path.Combine(_dir, "cmdline");
        // Arguments are separated by zero bytes, the layout Linux uses for /proc/self/cmdline.
        File.WriteAllBytes(cmdline, [.. "game\0--picture\0"u8, .. raw, 0]);
        // Decoding puts U+FFFD in place of the bad byte, so this string alone no longer names the
        // file.
        string lossy = System.Text.Encoding.UTF8.GetString(raw);

        string found = PictureOption.AsGiven(lossy, cmdline);

        // The expected bytes end in a zero because ToBytes returns a terminated path.
        Assert.Equal([.. raw, 0], Engine.Storage.NativePath.ToBytes(found));
        Assert.Equal("clean.png", PictureOption.AsGiven("clean.png", cmdline));
    }

    [Fact]
    public async Task AFifoAsThePicture_ExitsWithAUsageError_AtOnce()
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(_dir, "pipe.png");
        using (var make = System.Diagnostics.Process.Start("mkfifo", [path])) make.WaitForExit();
        // Runs on another thread because opening a FIFO for reading blocks until a writer appears,
        // and here none ever does.
        var run = Task.Run(() => Launch(new LaunchOptions { Headless = true, Frames = 1, Picture = path, DataDir = _dir }, out string console) == CommandLine.UsageError);
        Assert.True(await run.WaitAsync(TimeSpan.FromSeconds(5)));   // a launch blocked on the FIFO times out
    }
}
