/*
 * Checks the events a World's scene list raises around a load: a handler that throws becomes one
 * logged error while the handlers after it still run, and SceneLoading fires while the old scene's
 * objects still exist, before the new scene's builder runs.
 */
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

        // Scenes are numbered from 0 in the order they were added, so 1 is "stage".
        world.Scenes.LoadNow(1);

        Assert.Equal(new[] { "first", "last stage" }, seen);
        Assert.Contains("broken handler", Assert.Single(cap.Messages(LogLevel.Error)));
    }

    [Fact]
    public void SceneLoading_ComesBeforeTheOldSceneGoes_AndTheNewOneIsBuilt()
    {
        var world = new World();
        var seen = new List<string>();
        SceneObject? old = null;
        world.Scenes.Add("boot", w => old = new SceneObject("boot object", w));
        world.Scenes.Add("stage", _ => seen.Add("built"));
        world.Scenes.LoadNow(0);
        // Attached only after scene 0 has loaded, so that first load leaves nothing in the list.
        world.Scenes.SceneLoading += e => seen.Add($"loading {e.Path}, old scene {(old!.IsDestroyed ? "gone" : "there")}");
        world.Scenes.SceneLoaded += _ => seen.Add("loaded");

        world.Scenes.LoadScene(1);
        // The asserts wait for one step, so a load put off until the next frame has happened by
        // then.
        world.Step(1f / 60f);

        Assert.Equal(new[] { "loading stage, old scene there", "built", "loaded" }, seen);
    }
}
