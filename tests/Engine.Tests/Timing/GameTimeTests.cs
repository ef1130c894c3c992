/*
 * Checks how one World.Step turns a raw frame time into scaled and unscaled deltas, a running
 * clock and a frame count, with a stall, a NaN and a resume from pause among the inputs.
 */
namespace Engine.Tests.Timing;

public class GameTimeTests
{
    [Theory]
    [InlineData(1f / 60, 1f, 1f / 60, 1f / 60)]
    [InlineData(1f / 60, 0f, 1f / 60, 0f)]
    [InlineData(1f / 60, 0.5f, 1f / 60, 1f / 120)]
    [InlineData(5f, 1f, 1f / 3, 1f / 3)]            // a stall is clamped
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void Step_AdvancesClocks(float raw, float scale, float unscaled, float scaled)
    {
        var world = new World();
        world.Time.TimeScale = scale;
        world.Step(raw);
        Assert.Equal(unscaled, world.Time.UnscaledDeltaTime, 5);
        Assert.Equal(scaled, world.Time.DeltaTime, 5);
        Assert.Equal(unscaled, world.Time.RealtimeSinceStartup, 5);
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void ResumeFromBackground_ClampsTheNextFrameToOneStep()
    {
        var world = new World();
        world.SetPaused(true);
        world.SetPaused(false);
        world.Step(0.25f);
        Assert.Equal(world.Time.FixedDeltaTime, world.Time.UnscaledDeltaTime, 5);
        // Only the first step after the resume is cut to FixedDeltaTime; this one passes 0.25
        // whole, as it lies under the 1/3 s cap.
        world.Step(0.25f);
        Assert.Equal(0.25f, world.Time.UnscaledDeltaTime, 5);
    }
}
