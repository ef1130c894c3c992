/*
 * Runs colour and alpha tweens on UI images through the headless host and checks the colour at
 * chosen frames. The host steps 60 frames per second of tween time, so frame counts stand for
 * exact durations.
 */
namespace Engine.Tests.UI;

public class GraphicTweenTests
{
    [Fact]
    public void SplashFade_InHoldOut_EndsTransparentWithItsColourKept()
    {
        var ui = new UiScene();
        var splash = ui.Image("splash", 0, 0, 750, 1334);
        splash.Color = new Rgba(0.2f, 0.4f, 0.6f, 0f);
        var seq = ui.World.Tweens.Sequence();
        seq.Append(splash.TweenAlpha(1f, 0.5f).SetEase(Ease.InSine)).AppendInterval(2f).Append(splash.TweenAlpha(0f, 0.5f).SetEase(Ease.OutSine));

        ui.Host.RunFrames(30);                 // 0.5 s: faded in
        Assert.Equal(1f, splash.Color.a, 3);
        // The 2 s hold and the 0.5 s fade out take 2.5 s, or 150 frames, so the sequence completes
        // on the last of them with nothing to spare.
        ui.Host.RunFrames(150);                // 3 s
        Assert.True(seq.IsComplete);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0f), splash.Color);
    }

    [Fact]
    public void TweenColor_ReachesTheTargetColour_HalfwayIsBetween()
    {
        var ui = new UiScene();
        var image = ui.Image("i", 0, 0, 10, 10);
        image.Color = Rgba.Black;
        // Linear easing is what makes the halfway value predictable: 30 of 60 frames give green
        // 0.5.
        image.TweenColor(Rgba.White, 1f).SetEase(Ease.Linear);
        ui.Host.RunFrames(30);
        Assert.Equal(0.5f, image.Color.g, 2);
        ui.Host.RunFrames(30);
        Assert.Equal(Rgba.White, image.Color);
    }
}
