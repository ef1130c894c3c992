/*
 * Checks the gameplay clock of the TimeManager singleton, whose delta is the host's frame time
 * multiplied by Scale. Values are read after a host frame, since a new scale or pause shows in
 * DeltaTime only once a frame has run.
 */
namespace Game.Tests;

public class TimeManagerTests
{
    [Fact]
    public void DeltaTime_IsZeroUntilTheFirstFrameAfterCreation_ThenScaled()
    {
        var host = Fresh.Host();
        host.World.Scenes.Add("boot", _ => { });
        host.World.Scenes.LoadNow(0);
        var tm = MonoSingleton<TimeManager>.Instance;
        Assert.Equal("TimeManager", tm.name);
        tm.Scale = 0.5f;
        Assert.Equal(0f, tm.DeltaTime);
        host.Frame();
        Assert.Equal(host.FrameTime * 0.5f, tm.DeltaTime, 6);
        // This delta ignores Scale and keeps the full frame time.
        Assert.Equal(host.FrameTime, tm.KestrelDeltaTime, 6);
    }

    [Fact]
    public void Pause_StopsGameplayTime_AndResumeRestoresTheScale()
    {
        var host = Fresh.Host();
        var tm = MonoSingleton<TimeManager>.Instance;
        tm.Scale = 0.25f;
        tm.isPaused = true;
        host.Frame();
        Assert.Equal(0f, tm.DeltaTime);
        tm.isPaused = false;
        host.Frame();
        Assert.Equal(0.25f, tm.Scale);
        Assert.Equal(host.FrameTime * 0.25f, tm.DeltaTime, 6);
    }

    [Fact]
    public void PausingTwice_RemembersZero_SoResumeStaysStopped()
    {
        Fresh.Host();
        var tm = MonoSingleton<TimeManager>.Instance;
        tm.isPaused = true;
        // The second pause stores the already stopped scale, 0, over the first one, so resuming
        // gives back 0.
        tm.isPaused = true;
        tm.isPaused = false;
        Assert.Equal(0f, tm.Scale);
    }
}
