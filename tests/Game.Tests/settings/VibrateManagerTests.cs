/*
 * Sends requests to VibrateManager.Play, lets a headless world run between them, and counts the
 * pulses that reached DesktopVibrator. The counts live in static members, so each test builds a
 * new host before its first request.
 */
namespace Game.Tests;

public class VibrateManagerTests
{
    /// <summary>
    /// A second request 0.05 s after the first is dropped, leaving 1 pulse; one after 0.2 s goes
    /// through, making 2.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1)]
    [InlineData(0.2, 2)]
    public void Requests_AreSpacedByTheLimit(double apart, int pulses)
    {
        var host = Fresh.Host();
        VibrateManager.Play(0);
        host.RunSeconds(apart);
        VibrateManager.Play(0);
        Assert.Equal(pulses, DesktopVibrator.Pulses.Count);
        Assert.Equal(pulses, VibrateManager.PulseCount);
        Assert.All(DesktopVibrator.Pulses, p => Assert.Equal(45, p.Milliseconds));
    }

    [Fact]
    public void TheSpacing_CountsRealTime_EvenWhenTheGameIsPaused()
    {
        var host = Fresh.Host();
        // Scaled time stands still at zero, so a spacing measured on it would drop the second
        // request.
        host.World.Time.TimeScale = 0f;
        VibrateManager.Play(1);
        host.RunSeconds(0.1);
        VibrateManager.Play(1);
        Assert.Equal(2, DesktopVibrator.Pulses.Count);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    [InlineData(false, -1)]
    public void ARefusedRequest_NeitherVibratesNorStartsTheSpacing(bool off, int index)
    {
        var host = Fresh.Host();
        SaveData.i.isOffVibration = off;
        VibrateManager.Play(index);
        Assert.Empty(DesktopVibrator.Pulses);
        Assert.Equal(0, VibrateManager.PulseCount);
        SaveData.i.isOffVibration = false;
        // Only one frame separates the two requests, so a refused one that had started the spacing
        // would swallow the next.
        host.Frame();
        VibrateManager.Play(0);
        Assert.Single(DesktopVibrator.Pulses);
        Assert.Equal(1, VibrateManager.PulseCount);
    }

    [Fact]
    public void TheDesktop_GivesNoPlatformHandles()
    {
        Fresh.Host();
        VibrateManager.Play(0);
        Assert.Null(VibrateManager.currentActivity);
        Assert.Null(VibrateManager.vibrator);
        Assert.Single(DesktopVibrator.Pulses);
    }
}
