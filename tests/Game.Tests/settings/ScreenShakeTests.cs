/*
 * Starts the app, plays one vibration and checks that the canvas content leaves its zero position,
 * is back at exactly zero 0.06 s later, and one pulse was recorded.
 */
namespace Game.Tests;

public class ScreenShakeTests
{
    [Fact]
    public void APulse_ShakesTheCanvasContentForItsLength_ThenPutsItBack()
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        var content = app.Canvas<GameCanvasManager>().stageNumText!.transform.Parent!;
        var rt = (RectTransform)content;
        VibrateManager.Play(0);
        app.Host.Frame();
        Assert.NotEqual(Vec2.Zero, rt.AnchoredPosition);
        app.Host.RunSeconds(0.06);
        Assert.Equal(Vec2.Zero, rt.AnchoredPosition);
        Assert.Single(DesktopVibrator.Pulses);
    }
}
