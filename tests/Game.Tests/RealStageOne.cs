namespace Game.Tests;

/// <summary>The real game launched on stage 1 with the day's bonus already collected, run until its stage is up and settled.</summary>
internal static class RealStageOne
{
    public static (World World, HeadlessHost Host, MultiplyBallController Ring) Start()
    {
        var world = new World(new WorldOptions { Seed = 5, ScreenWidth = 540, ScreenHeight = 960 });
        LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
        GameSetup.Install(world, new GameLaunch { Seed = 5, Stage = 1 });
        world.Scenes.LoadNow(0);
        var host = new HeadlessHost(world);
        Assert.True(host.RunUntil(() => world.FindObjectOfType<MultiplyBallController>() is not null, 600), "the stage comes up after the splash");
        host.RunFrames(30);
        return (world, host, world.FindObjectOfType<MultiplyBallController>()!);
    }
}
