/*
 * Checks, on a headless world, which frames a routine's steps land on. Counter's iterators record
 * the frame number whenever they resume, so the asserts compare exact frame lists instead of
 * elapsed time.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    sealed class Counter : Component
    {
        public readonly List<long> Frames = new();
        public IEnumerator EveryFrame()
        {
            while (true) { Frames.Add(Time.FrameCount); yield return null; }
        }
        public IEnumerator AfterSeconds(float s, TimeKind kind)
        {
            yield return new WaitSeconds(s, kind);
            Frames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Routine_RunsFirstStepAtOnce_ThenOncePerFrame_AndStopsWithItsObject()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var c = new SceneObject("o", world).AddComponent<Counter>();
        host.Frame();                       // frame 1
        c.StartRoutine(c.EveryFrame());     // first step sees frame 1
        host.RunFrames(3);                  // frames 2..4
        EngineObject.Destroy(c.sceneObject);
        host.RunFrames(3);
        Assert.Equal(new long[] { 1, 2, 3, 4 }, c.Frames);
    }

    /// <summary>
    /// With 60 frames to the second, scale 0.5 gives each frame half the scaled time, so a
    /// one-second wait needs 120 frames. The unscaled clock ignores a scale of 0 and still ends at
    /// frame 60.
    /// </summary>
    [Theory]
    [InlineData(TimeKind.Scaled, 1f, 60)]
    [InlineData(TimeKind.Scaled, 0.5f, 120)]
    [InlineData(TimeKind.Unscaled, 0f, 60)]
    public void WaitSeconds_CountsItsClock(TimeKind kind, float timeScale, long expectedFrames)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        world.Time.TimeScale = timeScale;
        var c = new SceneObject("o", world).AddComponent<Counter>();
        c.StartRoutine(c.AfterSeconds(1f, kind));
        // Running well past the longest wait also shows that the iterator resumes once and then
        // ends.
        host.RunFrames(200);
        Assert.Equal(new[] { expectedFrames }, c.Frames);
    }
}
