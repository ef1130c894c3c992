/*
 * Launches the shell with the splash on and inspects the laid-out boxes and colours of its picture
 * and the three backdrop pieces: sky, band and floor. The first test measures geometry once per
 * window shape, right after the first frame. The second uses one wide window and steps time
 * forward, so its checks depend on their order: transparent at first, opaque after a second,
 * fading later.
 */
using static Game.Tests.Shell.LayoutCheck;

namespace Game.Tests.Shell;

/// <summary>The splash picture keeps its own shape in every window, and its backdrop reaches the window's edges.</summary>
public class SplashLayoutTests
{
    public static TheoryData<int, int> Windows() => new()
    {
        { 540, 960 }, { 450, 800 }, { 540, 1260 }, { 900, 900 }, { 960, 540 }, { 1366, 768 }, { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void SplashPicture_KeepsItsShapeWhole_AndItsBackdropFillsTheWindow(int width, int height)
    {
        var launch = new ShellLaunch(splash: true, width: width, height: height).Start();
        var splash = launch.Canvas<SplashCanvasManager>();
        var texture = splash.splashImage!.Sprite!.Texture;
        var picture = Box(splash.transform, "SplashImage");

        // Equal to two decimals, since layout rounding can shift the ratio slightly; a stretched
        // picture would differ by more.
        Assert.Equal(texture.Width / (float)texture.Height, picture.Width / picture.Height, 2);
        Assert.True(picture.X >= -1 && picture.Y >= -1 && picture.XMax <= width + 1 && picture.YMax <= height + 1, $"{picture} leaves {width}x{height}");
        // Together with the bounds above, this makes the picture as large as fits: whole, yet
        // touching both window edges along at least one axis.
        Assert.True(picture.Width >= width - 1 || picture.Height >= height - 1, $"{picture} fills neither side of {width}x{height}");

        // Sky, band and floor stack from the window's top to its bottom, full width, the band beside the picture.
        var sky = Box(splash.transform, "SplashSky");
        var band = Box(splash.transform, "SplashBand");
        var floor = Box(splash.transform, "SplashFloor");
        foreach (var b in new[] { sky, band, floor })
            Assert.True(b.X <= 1 && b.XMax >= width - 1, $"{b} is not window-wide at {width}x{height}");
        Assert.Equal(picture.Y, band.Y, 1);
        Assert.Equal(picture.YMax, band.YMax, 1);
        // Min and Max let sky and floor swap ends, so the check holds whichever way the y axis
        // runs.
        Assert.Equal(0f, MathF.Min(sky.Y, floor.Y), 1);
        Assert.Equal(height, MathF.Max(sky.YMax, floor.YMax), 1);
        // With the outer edges at 0 and the window height, a matching sum shows the pieces do not
        // trade a gap for an overlap.
        Assert.Equal(height, sky.Height + band.Height + floor.Height, 1);
    }

    [Fact]
    public void SplashBackdrop_FadesWithThePicture_AndContinuesItsEdgeColours()
    {
        var launch = new ShellLaunch(splash: true, width: 960, height: 540).Start();
        var splash = launch.Canvas<SplashCanvasManager>();
        var texture = splash.splashImage!.Sprite!.Texture;
        Assert.All(splash.splashEdges, e => Assert.Equal(0f, e.Color.a));

        launch.Host.RunSeconds(1.0);
        Assert.Equal(1f, splash.splashImage.Color.a, 3);
        Assert.All(splash.splashEdges, e => Assert.Equal(1f, e.Color.a, 3));

        // The band is the picture's backdrop: its corners' colours at the ends, and a smooth gradient
        // between, with no stripe where a confetti dot of the picture touches its edge.
        var band = splash.splashEdges.Single(e => e.sceneObject.Name == "SplashBand").Sprite!.Texture;
        Assert.Equal((1, texture.Height), (band.Width, band.Height));
        Assert.Equal(texture.GetPixel(0, texture.Height - 1), band.GetPixel(0, band.Height - 1));
        Assert.Equal(texture.GetPixel(0, 0), band.GetPixel(0, 0));
        for (int y = 1; y < band.Height; y++)
        {
            Rgba a = band.GetPixel(0, y - 1), b = band.GetPixel(0, y);
            // The largest change in one colour channel between neighbouring rows. The limit is
            // three steps of an 8-bit channel, so a jump of 4/255 in green alone fails.
            float step = MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));
            Assert.True(step <= 3f / 255f, $"the backdrop band jumps by {step * 255:0} at row {y}");
        }
        var sky = splash.splashEdges.Single(e => e.sceneObject.Name == "SplashSky").Color;
        var floor = splash.splashEdges.Single(e => e.sceneObject.Name == "SplashFloor").Color;
        // The edges are opaque at this moment, so the band's pixel is given alpha 1 before whole
        // colours are compared. The band's last row matches the sky, row 0 the floor.
        Assert.Equal(band.GetPixel(0, band.Height - 1).WithAlpha(1f), sky);
        Assert.Equal(band.GetPixel(0, 0).WithAlpha(1f), floor);

        // This runs on from the earlier second, so the check falls about 3.2 seconds after the
        // first frame.
        launch.Host.RunSeconds(2.2);
        Assert.All(splash.splashEdges, e => Assert.True(e.Color.a < 0.5f, $"{e.sceneObject.Name} stays at {e.Color.a} while the picture fades"));
    }
}
