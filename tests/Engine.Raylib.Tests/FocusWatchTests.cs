/*
 * Checks how FocusWatch turns window focus samples into pause callbacks, audio suspension and a
 * clamped frame time. No window is needed: focus is passed in as plain booleans, and HeadlessHost
 * steps the world by a fixed frame time. PauseLog records each pause call in order.
 */
namespace Engine.Raylib.Tests;

public class FocusWatchTests
{
    sealed class PauseLog : Component
    {
        public readonly List<bool> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    [Fact]
    public void FocusChanges_ReachComponentsOncePerChange_AndTheFrameAfterResumingIsClamped()
    {
        var world = new World();
        var log = new SceneObject("log", world).AddComponent<PauseLog>();
        var host = new HeadlessHost(world) { FrameTime = 0.25f };
        var watch = new FocusWatch(focusedAtStart: true);
        host.Frame();

        var deltas = new List<float>();
        var silent = new List<bool>();
        // The watch starts focused, so only the second and fourth samples are changes; the repeats
        // must add no calls.
        foreach (bool focused in new[] { true, false, false, true, true })
        {
            watch.Sample(focused, world);
            host.Frame();
            deltas.Add(world.Time.UnscaledDeltaTime);
            silent.Add(world.Audio.Suspended);
        }

        Assert.Equal(new[] { true, false }, log.Calls);
        Assert.Equal(new[] { false, true, true, false, false }, silent);
        float step = world.Time.FixedDeltaTime;
        // The fourth frame, the first after focus returns, is cut from 0.25 s to one fixed step;
        // the fifth is back to full length.
        Assert.Equal(new[] { 0.25f, 0.25f, 0.25f, step, 0.25f }, deltas);
    }

    [Fact]
    public void AWindowThatOpensUnfocused_IsSilentFromItsFirstSample_WithoutAPauseReport()
    {
        var world = new World();
        var log = new SceneObject("log", world).AddComponent<PauseLog>();
        var watch = new FocusWatch(focusedAtStart: false);

        // The sample equals the starting state, so it is no change and reports no pause, but the
        // sound must stop all the same.
        watch.Sample(false, world);
        Assert.True(world.Audio.Suspended);
        watch.Sample(true, world);
        Assert.False(world.Audio.Suspended);
        Assert.Equal(new[] { false }, log.Calls);
    }
}
