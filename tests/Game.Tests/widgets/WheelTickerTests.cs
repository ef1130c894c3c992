namespace Game.Tests;

public class WheelTickerTests
{
    /// <summary>Turns a lone ticker's wheel by <paramref name="step"/> degrees a frame through <paramref name="turns"/>.</summary>
    static WheelTicker Turn(float step, int frames, int segments = 8)
    {
        var host = Fresh.Host();
        var ticker = new SceneObject("Wheel", host.World).AddComponent<WheelTicker>();
        ticker.segments = segments;
        host.Frame();
        float angle = 0f;
        for (int k = 0; k < frames; k++)
        {
            angle += step;
            ticker.transform.LocalEulerAngles = new Vec3(0f, 0f, angle);
            host.Frame();
        }
        return ticker;
    }

    [Theory]
    [InlineData(-10f, 36, 8, 8)]    // one slow turn backwards: every peg once
    [InlineData(40f, 36, 8, 32)]    // four fast turns, steps wrapping past ±180
    [InlineData(15f, 24, 4, 4)]     // a wheel of four
    [InlineData(5f, 4, 8, 0)]       // 20 degrees from a label: no peg reached
    public void EveryPegPassingThePointer_Ticks(float step, int frames, int segments, int ticks) =>
        Assert.Equal(ticks, Turn(step, frames, segments).Ticks);

    [Fact]
    public void RockingAcrossOnePeg_TicksEachCrossing()
    {
        var host = Fresh.Host();
        var ticker = new SceneObject("Wheel", host.World).AddComponent<WheelTicker>();
        host.Frame();
        foreach (float a in new[] { 20f, 25f, 20f, 25f, 20f })
        {
            ticker.transform.LocalEulerAngles = new Vec3(0f, 0f, a);
            host.Frame();
        }
        Assert.Equal(4, ticker.Ticks);
    }
}
