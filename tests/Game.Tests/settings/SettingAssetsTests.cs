/*
 * Checks how setting assets are reached through their static i properties: loaded once, cleaned on
 * load, and null with an error when missing. Fresh.Host starts each test anew, with the shipped
 * assets or a temporary folder.
 */
namespace Game.Tests;

public class SettingAssetsTests
{
    [Fact]
    public void TwoAccesses_LoadOnce_AndGiveTheSameInstance()
    {
        Fresh.Host();
        var first = DebugSettingSO.i;
        Assert.NotNull(first);
        Assert.Same(first, DebugSettingSO.i);
    }

    /// <summary>
    /// The three switches are stored as true and must read false, while the document text survives,
    /// so the load resets the switches and not the whole asset.
    /// </summary>
    [Fact]
    public void StoredSwitches_AreClearedOnLoad()
    {
        using var dir = new TempDir();
        dir.Write("SettingAssets/DebugSettingSO.json", """{ "isDelayScreenTrans": true, "hideGameCanvas": true, "hideConfetti": true, "document": "x" }""");
        Fresh.Host(assets: dir.Path);
        var debug = DebugSettingSO.i!;
        Assert.Equal((false, false, false), (debug.isDelayScreenTrans, debug.hideGameCanvas, debug.hideConfetti));
        Assert.Equal("x", debug.document);
    }

    /// <summary>
    /// A failed load is not remembered: two accesses give two errors, and callers must be ready for
    /// null.
    /// </summary>
    [Fact]
    public void AMissingAsset_LogsNotFoundOnEveryAccess_AndGivesNothing()
    {
        using var dir = new TempDir();
        Fresh.Host(assets: dir.Path);
        using var cap = Log.BeginCapture();
        Assert.Null(VibrateSettingSO.i);
        Assert.Null(VibrateSettingSO.i);
        Assert.Equal(new[] { "SettingAssets/VibrateSettingSO not found", "SettingAssets/VibrateSettingSO not found" }, cap.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Index 2 reads "stage 3". A StageData that is not in the table gets 0 instead of failing.
    /// </summary>
    [Fact]
    public void StageCaption_CountsFromOne_AndIsZeroOutsideTheTable()
    {
        Fresh.Host();
        var table = StageSettingSO.i!.stageDatas;
        Assert.Equal("stage 3", table[2].stageNum);
        Assert.Equal("stage 0", new StageData().stageNum);
    }

    [Fact]
    public void ShippedAssets_HoldTheClearSoundAndTheVersion()
    {
        Fresh.Host();
        Assert.NotNull(SoundResourceSO.i!.resources[0].audioClip);
        Assert.False(string.IsNullOrEmpty(KestrelTemplatePropertySO.i!.Version));
        Assert.Equal(5, DebugSettingSO.i!.document.Split('\n').Length);
        Assert.All(DebugSettingSO.i!.document.Split('\n'), line => Assert.StartsWith("・", line));
    }
}
