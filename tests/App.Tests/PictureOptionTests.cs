/*
 * Covers the picture option from launch to exit code, with broken and good image files. Each test
 * gets its own temporary folder, which serves both as the place for the picture and as the data
 * folder, and Dispose deletes it with whatever the launch wrote there.
 */
namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class PictureOptionTests : IDisposable
{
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
        // Only two of the names get a file; missing.gif matches neither line, which is what makes
        // it the "no such file" case.
        if (name == "notes.png") File.WriteAllText(path, "just words");
        if (name == "empty.jpg") File.WriteAllBytes(path, []);

        int code = Launch(new LaunchOptions { Headless = true, Frames = 1, Picture = path, DataDir = _dir }, out string console);

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains(path, console);
        Assert.Contains(why, console);
        // .NET starts each stack frame with this text, so its absence shows the error was reported
        // as a plain message.
        Assert.DoesNotContain("   at ", console);
    }

    [Fact]
    public void AGoodPicture_Plays_AndTheMyPicturesFolderIsMade()
    {
        string path = Path.Combine(_dir, "cat.png");
        // The block closes the file before the launch opens it. The buffer holds 40 × 30 pixels of
        // 4 bytes, 4800 in all.
        using (var file = File.Create(path))
            new StbImageWriteSharp.ImageWriter().WritePng(new byte[40 * 30 * 4], 40, 30, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);

        int code = Launch(new LaunchOptions { Headless = true, Frames = 30, Picture = path, DataDir = _dir }, out string console);

        Assert.Equal(0, code);
        Assert.DoesNotContain("cat.png", console);
        Assert.True(Directory.Exists(Path.Combine(_dir, "pictures")));
    }
}
