/*
 * Checks that a WorldLocal keeps a separate value for each world and that Value follows whichever
 * world is current. Creating, stepping, loading or calling MakeCurrent on a world switches it, and
 * In reads a given world's copy without switching.
 */
namespace Engine.Tests.Runtime;

public class WorldLocalTests
{
    /// <summary>
    /// Shared by the tests, yet each new world gets a fresh list from the factory, so entries do
    /// not carry over.
    /// </summary>
    static readonly WorldLocal<List<string>> Seen = new(static () => new());

    [Fact]
    public void EachWorld_HasItsOwnCopy_AndANewWorldStartsFromTheInitialValue()
    {
        var a = new World();
        Seen.Value.Add("a");
        var b = new World();
        Assert.Empty(Seen.Value);
        Seen.Value.Add("b");

        Assert.Equal(new[] { "a" }, Seen.In(a));
        Assert.Equal(new[] { "b" }, Seen.In(b));
        a.MakeCurrent();
        Assert.Equal(new[] { "a" }, Seen.Value);
    }

    [Fact]
    public void SteppingOrLoadingAWorld_MakesItTheRunningOne()
    {
        var a = new World();
        a.Scenes.Add("boot", _ => Seen.Value.Add("built"));
        var b = new World();
        // Creating b made it current, so loading must switch back to a before the builder runs, or
        // "built" would land in b's list.
        a.Scenes.LoadNow(0);
        Assert.Same(a, World.Current);
        Assert.Equal(new[] { "built" }, Seen.In(a));
        b.Step(1f / 60f);
        Assert.Same(b, World.Current);
    }

    [Fact]
    public async Task AnotherThreadOfWork_SeesNoRunningWorld_AndAValueNeedsOne()
    {
        _ = new World();
        Task<World?> elsewhere;
        // Task.Run normally carries the caller's execution context along; suppressing the flow
        // keeps the current world out of the task. The suppression must be undone on the same
        // thread, so the await stays outside the using.
        using (ExecutionContext.SuppressFlow()) elsewhere = Task.Run(() => World.Current);
        Assert.Null(await elsewhere);

        using (ExecutionContext.SuppressFlow()) elsewhere = Task.Run(() => { _ = Seen.Value; return (World?)null; });
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => elsewhere);
        Assert.Contains("no running world", e.Message);
    }
}
