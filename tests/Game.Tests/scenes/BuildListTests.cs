using Engine;

namespace Game.Tests.scenes;

public class BuildListTests
{
    [Fact]
    public void StageCaptions_NameEachStagesLayoutFile()
    {
        var world = new World();
        GameSetup.Install(world, new GameLaunch());
        StageTransManager.ResetForTests();
        var stm = StageTransManager.i;
        stm.LoadStageOnAppLaunch(true, 1, 1);

        Assert.Equal(BootScene.Path, world.Scenes.GetScenePathByBuildIndex(0));
        Assert.Equal(new[] { "1  stage1.json", "2  stage2.json", "3  stage3.json", "4  stage4.json", "5  stage5.json" }, stm.GetStageNames);
    }

    [Fact]
    public void AMissingStageFile_IsNamed_AndTheStagesAfterItKeepTheirNumbersByStayingOut()
    {
        using var dir = new TempDir();
        foreach (int n in new[] { 1, 2, 4, 5 }) dir.Write($"stages/stage{n}.json", "{}");
        var world = new World(new WorldOptions { AssetsRoot = dir.Path });
        using var cap = Log.BeginCapture();

        var paths = GameSetup.StagePaths(world);

        Assert.Equal(new[] { "stages/stage1.json", "stages/stage2.json" }, paths);
        string error = Assert.Single(cap.Messages(LogLevel.Error));
        Assert.Contains(Path.Combine(dir.Path, "stages", "stage3.json"), error);
    }
}
