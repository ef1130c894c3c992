/*
 * Checks how stage layout files on disk become numbered scenes and captions. GameSetup.Install
 * runs before StageTransManager is used, and the boot scene has build index 0, so stage n loads as
 * scene n. Two tests use a temporary assets folder to add a stage or leave a gap.
 */
using Engine;

namespace Game.Tests.scenes;

public class BuildListTests
{
    [Fact]
    public void StageCaptions_NameEachStagesLayoutFile()
    {
        var world = new World();
        GameSetup.Install(world, new GameLaunch());
        var stm = StageTransManager.i;
        stm.LoadStageOnAppLaunch(true, 1, 1);

        // Counted from the folder, so a new layout file raises the expected number without an edit
        // here.
        int stages = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", GameSetup.StagesFolder), "*.json").Length;
        Assert.Equal(BootScene.Path, world.Scenes.GetScenePathByBuildIndex(0));
        Assert.Equal(Enumerable.Range(1, stages).Select(n => $"{n}  stage{n}.json"), stm.GetStageNames);
    }

    [Fact]
    public void ASixthStage_NeedsOnlyItsLayoutAndItsPicture()
    {
        using var dir = TempDir.WithAssets();
        // Stage 6 is stage 5's layout pointed at a picture of its own, which the next line
        // supplies.
        dir.Write("stages/stage6.json", File.ReadAllText(dir.File("stages/stage5.json")).Replace("pictures/stage5", "pictures/stage6"));
        File.Copy(dir.File("pictures/stage2.png"), dir.File("pictures/stage6.png"));
        var world = new World(new WorldOptions { Seed = 1, AssetsRoot = dir.Path });
        var host = new HeadlessHost(world);
        GameSetup.Install(world, new GameLaunch());
        StageTransManager.i.LoadStageOnAppLaunch(true, 1, 1);
        // Started before the load, so errors logged while the stage is built are caught.
        using var log = Log.BeginCapture();

        world.Scenes.LoadNow(6);
        host.Frame();

        Assert.Equal("6  stage6.json", StageTransManager.i.GetStageNames.Last());
        Assert.Empty(log.Messages(LogLevel.Error));
        var stage = ServiceLocator.i!._stageController!;
        Assert.Equal(StageController.StageState.Play, stage._stageState);
        // More than 20 different ball colours show that the picture was really read, not replaced
        // by one plain colour.
        Assert.True(stage.BallControllers.Select(b => b.meshRenderer!.Color).Distinct().Count() > 20);
    }

    [Fact]
    public void AMissingStageFile_IsNamed_AndTheStagesAfterItKeepTheirNumbersByStayingOut()
    {
        using var dir = new TempDir();
        // Number 3 is missing. The list must end at 2 although 4 and 5 exist, because closing the
        // gap would turn stage 4 into scene 3.
        foreach (int n in new[] { 1, 2, 4, 5 }) dir.Write($"stages/stage{n}.json", "{}");
        var world = new World(new WorldOptions { AssetsRoot = dir.Path });
        using var cap = Log.BeginCapture();

        var paths = GameSetup.StagePaths(world);

        Assert.Equal(new[] { "stages/stage1.json", "stages/stage2.json" }, paths);
        string error = Assert.Single(cap.Messages(LogLevel.Error));
        Assert.Contains(Path.Combine(dir.Path, "stages", "stage3.json"), error);
    }
}
