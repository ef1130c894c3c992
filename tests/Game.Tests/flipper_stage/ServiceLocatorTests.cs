/*
 * Checks that the static ServiceLocator.i keeps up with the live registries: it is read after a
 * scene load has replaced one registry with another, and again after the registry it last returned
 * was destroyed. Each test runs a host frame between the change and the next read.
 */
namespace Game.Tests.FlipperStage;

public class ServiceLocatorTests
{
    [Fact]
    public void I_AfterTheStageSceneWasReplaced_IsTheNewScenesRegistry()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        world.Scenes.Add("a", w => new SceneObject("A", w).AddComponent<ServiceLocator>());
        world.Scenes.Add("b", w => new SceneObject("B", w).AddComponent<ServiceLocator>());
        world.Scenes.LoadNow(0);
        var first = ServiceLocator.i;
        Assert.Equal("A", first!.name);
        world.Scenes.LoadScene(1);
        host.Frame();
        Assert.Equal("B", ServiceLocator.i!.name);
    }

    [Fact]
    public void I_WithAStaleRegistry_LooksUpTheFirstActiveOne()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var newest = new SceneObject("Newest", world).AddComponent<ServiceLocator>();
        var older = new SceneObject("Older", world);
        // Switched off before the component is added, so this registry exists without being
        // active: i is null once Newest is gone, and finds this one only after SetActive(true).
        older.SetActive(false);
        older.AddComponent<ServiceLocator>();
        Assert.Same(newest, ServiceLocator.i);
        EngineObject.Destroy(newest.sceneObject);
        host.Frame();
        Assert.Null(ServiceLocator.i);
        older.SetActive(true);
        Assert.Equal("Older", ServiceLocator.i!.name);
    }
}
