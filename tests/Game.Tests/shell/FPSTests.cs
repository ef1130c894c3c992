using Engine;
using Game.Generic;

namespace Game.Tests;

public class FPSTests
{
    [Fact]
    public void TheLabel_OnA1080x2340Screen_Is46HighAt75_WithFont58()
    {
        var host = Fresh.Host(1080, 2340);
        host.RunGuiPass = true;
        new SceneObject("FPS", host.World).AddComponent<FPS>();
        host.FrameTime = 0.0166f;
        host.RunFrames(3);
        var label = Assert.Single(host.World.Gui.Labels);
        Assert.Equal(new GuiRect(0, 75, 1080, 46), label.Rect);
        Assert.Equal((58, TextAnchor.LowerRight, new Rgba(1, 0, 0, 1)), (label.FontSize, label.Alignment, label.Color));
        Assert.Equal("16.6 ms (60 fps)", label.Text);
    }

    [Fact]
    public void BeforeTheFirstFrame_TheRateIsADash() => Assert.Equal("0.0 ms (- fps)", FPS.Text(0f));
}
