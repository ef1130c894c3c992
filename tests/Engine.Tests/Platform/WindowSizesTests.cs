namespace Engine.Tests.Platform;

public class WindowSizesTests
{
    [Theory]
    [InlineData(540, 960, 1920, 1040, 540, 960)]   // fits: unchanged
    [InlineData(540, 960, 1366, 728, 409, 728)]    // a small laptop: the height bounds it, shape kept
    [InlineData(1080, 1920, 1366, 728, 409, 728)]  // a scaled desktop asking for twice the size
    [InlineData(1080, 1920, 2560, 1400, 787, 1400)]
    [InlineData(540, 960, 500, 2000, 500, 888)]    // a narrow, tall area: the width bounds it
    public void Fit_ShrinksToTheWorkArea_KeepingTheShape(int w, int h, int areaW, int areaH, int fitW, int fitH)
    {
        var fitted = WindowSizes.Fit(w, h, areaW, areaH);
        Assert.Equal((fitW, fitH), fitted);
        Assert.True(fitted.Width <= areaW && fitted.Height <= areaH);
    }

    [Fact]
    public void Choices_AreTheStandardSizesThatFit_OrTheFittedSmallestWhenNoneDoes()
    {
        Assert.Equal([(360, 640), (450, 800), (540, 960)], WindowSizes.ChoicesFor(1920, 1040));
        Assert.Equal([(337, 600)], WindowSizes.ChoicesFor(800, 600));
        // At 200 % the same choices look as large: twice the pixels, so fewer fit.
        Assert.Equal([(720, 1280), (900, 1600)], WindowSizes.ChoicesFor(2560, 1600, scale: 2f));
    }

    [Fact]
    public void HeadlessWindow_ResizesTheScreen_AndFullscreenFillsTheWorkAreaUntilItIsLeft()
    {
        var world = new World();
        var window = world.Window;
        window.SetWindowSize(450, 800);
        Assert.Equal((450, 800), (world.Screen.Width, world.Screen.Height));
        window.SetFullscreen(true);
        Assert.True(window.IsFullscreen);
        Assert.Equal((1920, 1080), (world.Screen.Width, world.Screen.Height));
        window.SetWindowSize(360, 640);
        Assert.Equal((360, 640), window.WindowSize);
        Assert.Equal(1920, world.Screen.Width);
        window.SetFullscreen(false);
        Assert.Equal((360, 640), (world.Screen.Width, world.Screen.Height));
    }
}
