/*
 * Checks which sounds and vibration pulses the shell gives, by reading the lists that the audio
 * and the vibrator keep of what was played. Both switches live in the save data and are set before
 * the screen changes.
 */
namespace Game.Tests;

public class ScreenFeedbackTests
{
    [Theory]
    [InlineData(ScreenState.Clear, "stage_clear", false)]
    [InlineData(ScreenState.Failed, "failed", false)]
    [InlineData(ScreenState.Clear, null, true)]
    [InlineData(ScreenState.Failed, null, true)]
    public void TheEndScreens_SoundAndPulseOnce_UnlessSwitchedOff(ScreenState screen, string? clip, bool off)
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        SaveData.i.isOffSE = SaveData.i.isOffVibration = off;
        Variables.screenState = screen;
        app.Host.RunSeconds(2);

        // Two seconds cover many frames, so a sound repeated per frame would show as extra
        // entries.
        Assert.Equal(clip is null ? [] : new[] { clip }, app.World.Audio.Played.Select(p => p.Clip.Name));
        Assert.Equal(off ? 0 : 1, DesktopVibrator.Pulses.Count);
    }

    [Fact]
    public void TheButtons_Click_OnlyWhenTheyAct()
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        app.Canvas<FailedCanvasManager>().OnClickRestartButton();   // not its screen: does nothing, says nothing
        Assert.Empty(app.World.Audio.Played);
        app.Canvas<GameCanvasManager>().OnClickRetryButton();
        // The click is recorded within the call itself, with no frame run.
        Assert.Equal(new[] { "button" }, app.World.Audio.Played.Select(p => p.Clip.Name));
    }
}
