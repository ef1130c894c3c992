/*
 * Pins down how MonoSingleton and Singleton find, create and replace their instance. The
 * MonoSingleton cases differ in when copies appear: before the first read, while a scene loads,
 * after an instance exists, or not at all. Extra copies announce themselves through a captured
 * warning, and a frame is run after each removal before its result is checked. The last test
 * covers the plain Singleton, whose instance changes with the launch.
 */
namespace Game.Tests;

public class MonoSingletonTests
{
    // One probe type per case: the cached instance is per type and outlives a test's world.
    // Skips the wake-up rule, so two copies can be alive when Instance is first read.
    sealed class PairProbe : MonoSingleton<PairProbe>
    {
        protected override void Awake() { }
    }
    sealed class CreatedProbe : MonoSingleton<CreatedProbe> { }
    sealed class LateProbe : MonoSingleton<LateProbe> { }
    sealed class GoneProbe : MonoSingleton<GoneProbe> { }

    /// <summary>
    /// The count is fixed at 2, so a test that expects this message must have exactly two copies
    /// alive when it is logged.
    /// </summary>
    const string NotSingle = "MonoSingleton is not single! Type[{0}] Count[2], Remove other objects except first one.";

    [Fact]
    public void Instance_WithTwoActiveCopies_KeepsTheFirstAndRemovesTheOther()
    {
        var host = Fresh.Host();
        var world = host.World;
        var a = new SceneObject("A", world).AddComponent<PairProbe>();
        var b = new SceneObject("B", world).AddComponent<PairProbe>();
        using var cap = Log.BeginCapture();
        // Reading Instance is what triggers the clean-up here, because PairProbe's empty Awake
        // leaves both copies alone.
        Assert.Same(a, MonoSingleton<PairProbe>.Instance);
        host.Frame();
        Assert.True(b.sceneObject.IsDestroyed);
        Assert.Contains(string.Format(NotSingle, nameof(PairProbe)), cap.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Instance_WithNoCopy_CreatesOneNamedAfterTheType_ThatSurvivesLoads()
    {
        var host = Fresh.Host();
        var world = host.World;
        world.Scenes.Add("a", _ => { });
        world.Scenes.Add("b", _ => { });
        world.Scenes.LoadNow(0);
        using var cap = Log.BeginCapture();
        var made = MonoSingleton<CreatedProbe>.Instance;
        Assert.Equal(nameof(CreatedProbe), made.name);
        // Moves from scene a to scene b; an object that belonged to the first scene would be gone
        // after the frame.
        world.Scenes.LoadScene(1);
        host.Frame();
        Assert.False(made.IsDestroyed);
        Assert.Same(made, MonoSingleton<CreatedProbe>.Instance);
        Assert.Empty(cap.Messages(LogLevel.Warning));
    }

    sealed class SceneProbe : MonoSingleton<SceneProbe> { }

    [Fact]
    public void TwoCopiesWakingInOneScene_LeaveExactlyOne()
    {
        var host = Fresh.Host();
        var world = host.World;
        world.Scenes.Add("twins", w =>
        {
            new SceneObject("A", w).AddComponent<SceneProbe>();
            new SceneObject("B", w).AddComponent<SceneProbe>();
        });
        // A is added first and so wakes first. It is the one that leaves, unlike the two-copy case
        // above, where the first is kept.
        world.Scenes.LoadNow(0);
        host.Frame();
        // The first to wake counts two and goes; the second no longer counts the leaving one.
        Assert.Null(world.Find("A"));
        Assert.Same(world.Find("B")!.GetComponent<SceneProbe>(), MonoSingleton<SceneProbe>.Instance);
    }

    [Fact]
    public void ALateCopy_RemovesItself_AndTheNextReadFindsTheSurvivor()
    {
        var host = Fresh.Host();
        var world = host.World;
        // This read creates the instance that the late copy then collides with.
        var first = MonoSingleton<LateProbe>.Instance;
        using var cap = Log.BeginCapture();
        var late = new SceneObject("Late", world).AddComponent<LateProbe>();
        // The warning is already there before any frame has run, so the copy finds the other one
        // while it is being added.
        Assert.Contains(string.Format(NotSingle, nameof(LateProbe)), cap.Messages(LogLevel.Warning));
        host.Frame();
        Assert.True(late.IsDestroyed);
        Assert.Same(first, MonoSingleton<LateProbe>.Instance);
    }

    [Fact]
    public void AfterTheObjectIsDestroyed_TheNextReadCreatesANewOne()
    {
        var host = Fresh.Host();
        var first = MonoSingleton<GoneProbe>.Instance;
        EngineObject.Destroy(first.sceneObject);
        // Lets the destruction take effect before the next read.
        host.Frame();
        var second = MonoSingleton<GoneProbe>.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    sealed class Counter : Singleton<Counter> { }

    [Fact]
    public void Singleton_ReturnsTheSameObjectEveryTime_InOneLaunch()
    {
        Fresh.Host();
        var first = Singleton<Counter>.Instance;
        Assert.Same(first, Singleton<Counter>.Instance);
        // A second host starts a new launch, so the same property must now hand out another
        // object.
        Fresh.Host();
        Assert.NotSame(first, Singleton<Counter>.Instance);
    }
}
