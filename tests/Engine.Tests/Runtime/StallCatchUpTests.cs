using Engine.Tests.Physics;

namespace Engine.Tests.Runtime;

/// <summary>
/// A stalled frame runs at most the step cap and drops the rest of the time it owed: the frames after
/// it must run only their own time, not work off the backlog (which would make the stall last longer).
/// </summary>
public class StallCatchUpTests
{
    [Theory]
    // frame times in steps of 1/60 s      steps each frame runs
    [InlineData(new[] { 300.0, 1, 1, 1 }, new[] { 4, 1, 1, 1 })]       // a five-second stall, clamped, then capped
    [InlineData(new[] { 10.0, 1.5, 1.5, 1 }, new[] { 4, 1, 2, 1 })]     // the fraction past the cap is dropped too
    [InlineData(new[] { 3.5, 1.5 }, new[] { 3, 2 })]                       // under the cap, the owed half step is kept
    public void FramesAfterAStall_RunOnlyTheirOwnTime(double[] frameSteps, int[] expected)
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.Ball(Vec3.Zero);
        scene.Frames(1);
        float h = scene.World.Time.FixedDeltaTime;

        var ran = new List<int>();
        foreach (var f in frameSteps)
        {
            long before = scene.World.Physics.StepCount;
            scene.World.Step((float)(f * h));
            ran.Add((int)(scene.World.Physics.StepCount - before));
        }

        Assert.Equal(expected, ran);
    }
}
