/*
 * Starts the shell on a copy of the shipped assets that lacks the settings folder, then works the
 * debug and clear screens to show that missing settings cost only an error message.
 */
namespace Game.Tests;

public class MissingSettingsTests
{
    [Fact]
    public void WithoutTheSettingsAssets_TheShellStillRuns_AndOnlyReportsWhatIsMissing()
    {
        using var dir = new TempDir();
        string shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(shipped, file);
            if (rel.StartsWith("SettingAssets")) continue;
            // File.Copy does not create folders, so the target's folder must exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(dir.File(rel))!);
            File.Copy(file, dir.File(rel));
        }
        using var cap = Log.BeginCapture();
        var app = new ShellLaunch(dev: true, splash: true, assets: dir.Path).Start();
        app.Host.RunSeconds(3.5);
        var debug = app.Canvas<DebugCanvasManager>();
        debug.OnClickClearButton();
        app.Host.RunSeconds(1.5);
        Assert.True(app.Shown<ClearCanvasManager>());
        debug.OnClickDebugButton();
        debug.OnClickApplyButton();
        app.Host.RunSeconds(0.5);

        // Distinct allows an asset to be reported at several uses, and sorting keeps the order of
        // loading out of the comparison.
        var errors = cap.Messages(LogLevel.Error).Distinct().OrderBy(e => e).ToArray();
        Assert.Equal(new[]
        {
            "SettingAssets/DebugSettingSO not found",
            "SettingAssets/KestrelTemplatePropertySO not found",
            "SettingAssets/SoundResourceSO not found",
            "SettingAssets/VibrateSettingSO not found",
        }, errors);
    }
}
