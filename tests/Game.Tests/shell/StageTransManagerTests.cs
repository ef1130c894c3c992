/*
 * Checks how StageTransManager maps stage numbers to scenes, with scene 0 as the boot scene and
 * stages from index 1. Tests set the manager up through LoadStageOnAppLaunch, whose first argument
 * picks one scene per stage or a single stage scene. Load requests take effect on the next host
 * frame, so tests run a frame before reading the active scene.
 */
namespace Game.Tests;

public class StageTransManagerTests
{
    /// <summary>
    /// Loads the boot scene and sets up multi-scene mode at stage 1. A build of n scenes has n - 1
    /// stages, because index 0 is the boot scene.
    /// </summary>
    static (HeadlessHost host, StageTransManager stm) MultiSceneBuild(int scenes)
    {
        var host = Fresh.Host();
        Fresh.AddScenes(host.World, scenes);
        host.World.Scenes.LoadNow(0);
        var stm = StageTransManager.i;
        stm.LoadStageOnAppLaunch(true, 1, 1);
        return (host, stm);
    }

    /// <summary>
    /// Six scenes give stages 1 to 5, so 0 and -3 rise to 1, 99 drops to 5, and 1, 4 and 5 pass
    /// unchanged.
    /// </summary>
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
        // The first call moved from 4 to 5; this one has no stage 6 to go to and must stay on 5
        // rather than return to 1.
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
        // Four scenes exist, yet single-scene mode lists one stage, with nothing after the number
        // and its two spaces.
        Assert.Equal(new[] { "1  " }, stm.GetStageNames);
    }

    [Theory]
    [InlineData(false, new[] { "1  " })]
    [InlineData(true, new[] { "1  Stage1.scene", "2  Stage2.scene" })]
    public async Task GetStageNames_NeedsNoRunningWorld_OnceSetUp(bool multiScene, string[] expected)
    {
        var host = Fresh.Host();
        Fresh.AddScenes(host.World, 3);
        var stm = StageTransManager.i;
        stm.LoadStageOnAppLaunch(multiScene, 1, 2);

        // Another thread of work, where no world runs.
        Task<(World?, List<string>)> elsewhere;
        // Suppressing the flow keeps the caller's async-local values out of the task, and the null
        // check below confirms no world is current there. The using ends before the await because
        // the flow has to be restored on the thread that suppressed it.
        using (ExecutionContext.SuppressFlow()) elsewhere = Task.Run(() => (World.Current, stm.GetStageNames));
        var (running, names) = await elsewhere;

        Assert.Null(running);
        Assert.Equal(expected, names);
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
        // With the boot scene alone there is no stage to load, so the reload request must end in
        // one logged error and no pending load.
        var (host, stm) = MultiSceneBuild(1);
        using var cap = Log.BeginCapture();
        stm.ReLoadStage();
        host.Frame();
        Assert.Equal(0, host.World.Scenes.ActiveScene!.BuildIndex);
        Assert.False(host.World.Scenes.IsLoadPending);
        Assert.Single(cap.Messages(LogLevel.Error));
    }
}
