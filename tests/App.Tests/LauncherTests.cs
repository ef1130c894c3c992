using Engine;

namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class LauncherTests
{
    static int Launch(LaunchOptions options, out string console) => CapturedLaunch.Run(options, out console);

    [Fact]
    public void ALevelPastTheBuiltInOnes_Launches()
    {
        string dir = Directory.CreateTempSubdirectory("flipper-launch-").FullName;
        int code = Launch(new LaunchOptions { Headless = true, Frames = 1, Stage = 99, DataDir = dir }, out string console);
        Assert.Equal(0, code);
        Assert.DoesNotContain("--stage", console);
    }

    [Fact]
    public void ADataFolderThatTakesNoFile_CostsTheLogAndSaving_NotTheGame()
    {
        using var cap = Log.BeginCapture();
        int code = Launch(new LaunchOptions { Headless = true, Frames = 30, DataDir = "/proc/flipper-no-such-folder" }, out _);
        Assert.Equal(0, code);
        Assert.Contains(cap.Messages(LogLevel.Warning), m => m.StartsWith("The log file cannot be written", StringComparison.Ordinal));
        Assert.Contains(cap.Messages(LogLevel.Error), m => m.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
    }
}
