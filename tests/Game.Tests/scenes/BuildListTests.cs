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
}
