using Engine;

namespace Game.Tests;

public class StageTransManagerTests
{
    static (HeadlessHost host, StageTransManager stm) MultiSceneBuild(int scenes)
    {
        var host = Fresh.Host();
        Fresh.AddScenes(host.World, scenes);
        host.World.Scenes.LoadNow(0);
        var stm = StageTransManager.i;
        stm.LoadStageOnAppLaunch(true, 1, 1);
        return (host, stm);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(99, 5)]
    public void CurrentStageNum_IsClamped_InASixSceneBuild(int written, int stored)
    {
        var (_, stm) = MultiSceneBuild(6);
        stm.CurrentStageNum = written;
        Assert.Equal(stored, stm.CurrentStageNum);
    }

    [Fact]
    public void LoadNextStage_OnTheLastStage_ReloadsItWithoutWrapping()
    {
        var (host, stm) = MultiSceneBuild(6);
        stm.CurrentStageNum = 4;
        stm.LoadNextStage();
        host.Frame();
        Assert.Equal((5, 5), (stm.CurrentStageNum, host.World.Scenes.ActiveScene!.BuildIndex));
        stm.LoadNextStage();
        host.Frame();
        Assert.Equal((5, 5), (stm.CurrentStageNum, host.World.Scenes.ActiveScene!.BuildIndex));
    }

    [Fact]
    public void LoadStageOnAppLaunch_LoadsNothing()
    {
        var (host, _) = MultiSceneBuild(3);
        Assert.False(host.World.Scenes.IsLoadPending);
        host.Frame();
        Assert.Equal(0, host.World.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void SingleScene_KeepsStageOneAndReloadsSceneOne()
    {
        var host = Fresh.Host();
        Fresh.AddScenes(host.World, 4);
        host.World.Scenes.LoadNow(0);
        var stm = StageTransManager.i;
        stm.LoadStageOnAppLaunch(false, 1, 1);
        stm.LoadNextStage();
        host.Frame();
        Assert.Equal(1, stm.CurrentStageNum);
        Assert.Equal(1, host.World.Scenes.ActiveScene!.BuildIndex);
        Assert.Equal(new[] { "1  " }, stm.GetStageNames);
    }

    [Fact]
    public void GetStageNames_SingleScene_NeedsNoRunningWorld()
    {
        Fresh.Host();
        var current = typeof(World).GetProperty(nameof(World.Current))!;
        var world = World.Current;
        current.SetValue(null, null);
        try
        {
            var stm = StageTransManager.i;
            stm.LoadStageOnAppLaunch(false, 1, 1);
            Assert.Equal(new[] { "1  " }, stm.GetStageNames);
        }
        finally { current.SetValue(null, world); }
    }

    [Fact]
    public void GetStageNames_MultiScene_NamesEachStageAfterItsSceneFile()
    {
        var (_, stm) = MultiSceneBuild(3);
        Assert.Equal(new[] { "1  Stage1.scene", "2  Stage2.scene" }, stm.GetStageNames);
    }

    [Fact]
    public void ABuildWithoutStageScenes_NeverReloadsTheBootScene()
    {
        var (host, stm) = MultiSceneBuild(1);
        using var cap = Log.BeginCapture();
        stm.ReLoadStage();
        host.Frame();
        Assert.Equal(0, host.World.Scenes.ActiveScene!.BuildIndex);
        Assert.False(host.World.Scenes.IsLoadPending);
        Assert.Single(cap.Messages(LogLevel.Error));
    }
}
