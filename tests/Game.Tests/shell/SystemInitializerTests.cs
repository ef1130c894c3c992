/*
 * Loads two scenes that each create a SystemInitializer and checks that the first stays in charge:
 * its object outlives the scene change and its rate of 60 is kept.
 */
namespace Game.Tests;

public class SystemInitializerTests
{
    [Fact]
    public void ASecondCopy_RemovesItself_AndLeavesTheFrameRate()
    {
        var host = Fresh.Host();
        var world = host.World;
        world.Scenes.Add("boot", w => new SceneObject("Init", w).AddComponent<SystemInitializer>()._taregtFPS = 60);
        world.Scenes.Add("stage", w => new SceneObject("Init2", w).AddComponent<SystemInitializer>()._taregtFPS = 30);
        // Starting from 1 makes the 0 below prove a change.
        world.Time.VSyncCount = 1;
        world.Scenes.LoadNow(0);
        Assert.Equal((0, 60), (world.Time.VSyncCount, world.Time.TargetFrameRate));

        world.Scenes.LoadScene(1);
        host.Frame();
        host.Frame();
        Assert.Equal(60, world.Time.TargetFrameRate);
        Assert.Null(world.Find("Init2"));
        Assert.NotNull(world.Find("Init"));
    }
}
