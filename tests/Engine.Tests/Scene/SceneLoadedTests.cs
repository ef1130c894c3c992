/*
 * Checks that an exception from one SceneLoaded handler is logged as a single error while the
 * handlers subscribed before and after it still run.
 */
using Engine;

namespace Engine.Tests.Scene;

public class SceneLoadedTests
{
    [Fact]
    public void AFailingHandler_IsLogged_AndTheOtherHandlersStillRun()
    {
        var world = new World();
        world.Scenes.Add("boot", _ => { });
        world.Scenes.Add("stage", _ => { });
        var seen = new List<string>();
        world.Scenes.SceneLoaded += _ => seen.Add("first");
        world.Scenes.SceneLoaded += _ => throw new InvalidOperationException("broken handler");
        world.Scenes.SceneLoaded += e => seen.Add("last " + e.Path);
        using var cap = Log.BeginCapture();

        // Index 1 is the second scene added, so the last handler reads "stage" as Path.
        world.Scenes.LoadNow(1);

        Assert.Equal(new[] { "first", "last stage" }, seen);
        Assert.Contains("broken handler", Assert.Single(cap.Messages(LogLevel.Error)));
    }
}
