namespace Game.Tests;

public class FPSTests
{
    /// <summary>75 pixels down, or lower where the in-game top bar (150 canvas units) reaches further, so it never covers the retry button.</summary>
    [Theory]
    [InlineData(1080, 2340, 216f, 46f, 58)]
    [InlineData(360, 640, 75f, 12f, 16)]
    public void TheLabel_IsRightAligned_75DownOrBelowTheTopBar(int width, int height, float y, float stripHeight, int font)
    {
        var host = Fresh.Host(width, height);
        host.RunGuiPass = true;
        new SceneObject("FPS", host.World).AddComponent<FPS>();
        host.FrameTime = 0.0166f;
        host.RunFrames(3);
        var label = Assert.Single(host.World.Gui.Labels);
        Assert.Equal(new GuiRect(0, y, width, stripHeight), label.Rect with { Y = MathF.Round(label.Rect.Y, 2) });
        Assert.Equal((font, TextAnchor.LowerRight, new Rgba(1, 0, 0, 1)), (label.FontSize, label.Alignment, label.Color));
        Assert.Equal("16.6 ms (60 fps)", label.Text);
    }

    [Fact]
    public void BeforeTheFirstFrame_TheRateIsADash() => Assert.Equal("0.0 ms (- fps)", FPS.Text(0f));
}
