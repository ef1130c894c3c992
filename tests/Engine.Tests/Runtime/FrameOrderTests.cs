/*
 * Steps a headless host one frame at a time and reads the phase order back from what each callback
 * leaves behind. Probe collects entries from its own hooks, its routine, a tween and a watch in
 * one list, so their relative order is visible.
 */
using System.Collections;

namespace Engine.Tests.Runtime;

/// <summary>One frame runs its phases in a fixed order; these tests pin the order game code relies on.</summary>
public class FrameOrderTests
{
    sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        public int value;
        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        /// <summary>
        /// Yields before logging, so the step that StartRoutine runs at once adds nothing and the
        /// first entry comes from the frame itself.
        /// </summary>
        public IEnumerator Routine() { while (true) { yield return null; Log.Add("routine"); } }
    }

    [Fact]
    public void Frame_RunsStartUpdateRoutinesTweensWatchesThenDestroys()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var probe = new SceneObject("probe", world).AddComponent<Probe>();
        probe.StartRoutine(probe.Routine());
        // The delay is shorter than one frame, so the call falls due in the first.
        world.Tweens.DelayedCall(0.001f, () => probe.Log.Add("tween"));
        // Subscribing reports the current value at once, hence "watch 0" ahead of "start"; the
        // change to 1 is noticed late in the frame.
        using var watch = world.Watches.Of(() => probe.value).Subscribe(v => probe.Log.Add($"watch {v}"));
        probe.value = 1;
        host.Frame();

        Assert.Equal(new[] { "watch 0", "start", "update", "routine", "tween", "watch 1" }, probe.Log);
    }

    [Fact]
    public void DestroyDuringUpdate_TakesEffectAtTheEndOfTheSameFrame()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var probe = new SceneObject("probe", world).AddComponent<Probe>();
        bool seenAliveByTween = false;
        host.Frame();
        EngineObject.Destroy(probe.sceneObject);
        // Tweens run before the destroys, so this call still finds the object that was marked
        // before the frame began.
        world.Tweens.DelayedCall(0f, () => seenAliveByTween = probe.sceneObject != null);
        host.Frame();

        Assert.True(seenAliveByTween, "still there during the frame");
        Assert.True(probe.sceneObject == null, "gone after the frame");
    }
}
