namespace Game.Tests.flipper_stage;

public sealed class PictureSamplerTests
{
    static readonly Rgba Back = Rgba.FromHex("#1E2440");

    /// <summary>A picture from a colour per pixel; <paramref name="colour"/> takes x and y from the top.</summary>
    static Texture2D Picture(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> colour)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = colour(x, y);
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        return new Texture2D("test", width, height, rgba);
    }

    /// <summary>The cell's colour as 8-bit steps; y counts rows from the top, as the file does.</summary>
    static (int, int, int) Cell(Texture2D grid, int x, int yFromTop)
    {
        var c = grid.GetPixel(x, grid.Height - 1 - yFromTop);
        return ((int)Math.Round(c.r * 255), (int)Math.Round(c.g * 255), (int)Math.Round(c.b * 255));
    }

    static readonly (int, int, int) BackSteps = (0x1E, 0x24, 0x40);

    [Fact]
    public void Sample_KeepsFlatColoursExact_AndThePictureUpright()
    {
        // Top half yellow; below it red on the left, blue on the right.
        var picture = Picture(640, 640, (x, y) => y < 320 ? ((byte)255, (byte)255, (byte)0, (byte)255) : x < 320 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255));

        var grid = PictureSampler.Sample(picture, 64, Back);

        Assert.Equal((64, 64), (grid.Width, grid.Height));
        Assert.Equal((255, 255, 0), Cell(grid, 10, 5));
        Assert.Equal((255, 255, 0), Cell(grid, 54, 31));
        Assert.Equal((255, 0, 0), Cell(grid, 0, 63));
        Assert.Equal((255, 0, 0), Cell(grid, 31, 40));
        Assert.Equal((0, 0, 255), Cell(grid, 32, 40));
        Assert.Equal((0, 0, 255), Cell(grid, 63, 63));
    }

    [Theory]
    [InlineData(200, 100)]
    [InlineData(100, 200)]
    public void Sample_KeepsAspect_AndFillsTheBarsWithBackground(int width, int height)
    {
        var grid = PictureSampler.Sample(Picture(width, height, (_, _) => (0, 200, 0, 255)), 64, Back);

        // Twice as long as wide: the short side spans 32 cells, centred between two bars of 16.
        bool wide = width > height;
        for (int across = 0; across < 64; across++)
            for (int along = 0; along < 64; along++)
            {
                var cell = wide ? Cell(grid, along, across) : Cell(grid, across, along);
                Assert.Equal(across is >= 16 and < 48 ? (0, 200, 0) : BackSteps, cell);
            }
    }

    [Fact]
    public void Sample_GivesTransparentPixelsTheBackground_AndBlendsHalfCovered()
    {
        // Left half fully transparent; right half opaque white.
        var picture = Picture(128, 128, (x, _) => x < 64 ? ((byte)255, (byte)0, (byte)0, (byte)0) : ((byte)255, (byte)255, (byte)255, (byte)255));

        var grid = PictureSampler.Sample(picture, 64, Back);
        var half = PictureSampler.Sample(picture, 1, Back);

        Assert.Equal(BackSteps, Cell(grid, 5, 5));
        Assert.Equal((255, 255, 255), Cell(grid, 40, 5));
        // One cell over both halves: between the background and white, nowhere near the hidden red.
        var (r, g, b) = Cell(half, 0, 0);
        Assert.InRange(r, 0x1E + 60, 254);
        Assert.InRange(g, r - 12, r + 12);
        Assert.InRange(b, 0x40 + 40, 254);
    }

    [Fact]
    public void Sample_AveragesEveryPixelOfACell_WherePickingOneWouldMissThinLines()
    {
        // A black line one pixel wide every ten pixels on white: each cell of a 64 grid over 640
        // pixels holds exactly one line.
        var picture = Picture(640, 640, (x, _) => x % 10 == 3 ? ((byte)0, (byte)0, (byte)0, (byte)255) : ((byte)255, (byte)255, (byte)255, (byte)255));

        var grid = PictureSampler.Sample(picture, 64, Back);

        // Nine tenths of white light, in sRGB steps.
        for (int x = 0; x < 64; x++) Assert.Equal((243, 243, 243), Cell(grid, x, 20));
    }

    [Fact]
    public void Sample_GivesEachCellItsPixel_WhenThePictureIsSmallerThanTheGrid()
    {
        var picture = Picture(2, 2, (x, y) => (x == 0 ? (byte)255 : (byte)0, y == 0 ? (byte)255 : (byte)0, 0, 255));

        var grid = PictureSampler.Sample(picture, 64, Back);

        Assert.Equal((255, 255, 0), Cell(grid, 0, 0));
        Assert.Equal((0, 255, 0), Cell(grid, 63, 31));
        Assert.Equal((255, 0, 0), Cell(grid, 31, 32));
        Assert.Equal((0, 0, 0), Cell(grid, 32, 63));
    }

    static (byte, byte, byte, byte) Noise(int x, int y, int block)
    {
        uint h = (uint)(x / block * 73856093 ^ y / block * 19349663);
        h *= 2654435761u;
        return ((byte)h, (byte)(h >> 8), (byte)(h >> 16), 255);
    }

    /// <summary>Each picture with the side it gets when the largest grid is 128, and when it is 96.</summary>
    public static TheoryData<string, Texture2D, int, int> Sides() => new()
    {
        { "flat halves, large", Picture(1024, 1024, (x, _) => x < 512 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255)), 64, 64 },
        { "smooth gradient, large", Picture(1024, 768, (x, y) => ((byte)(x / 4), (byte)(y / 3), 128, 255)), 64, 64 },
        { "fine blocks, large", Picture(1024, 1024, (x, y) => Noise(x, y, 8)), 128, 96 },
        { "fine blocks, wide", Picture(2048, 512, (x, y) => Noise(x, y, 16)), 128, 96 },
        { "fine blocks, 100 pixels", Picture(100, 100, (x, y) => Noise(x, y, 1)), 96, 96 },
        { "blocks of 96, large", Picture(960, 960, (x, y) => Noise(x, y, 10)), 96, 96 },
    };

    [Theory, MemberData(nameof(Sides))]
    public void Fit_GoesLarge_OnlyForLargeDetailedPictures_AndOtherwiseSamplesTheDefaultGrid(string what, Texture2D picture, int side, int sideUpTo96)
    {
        var fitted = PictureSampler.Fit(picture, Back);

        Assert.True(side == fitted.Width, $"{what}: {fitted.Width}");
        Assert.Equal(fitted.Width, fitted.Height);
        var direct = PictureSampler.Sample(picture, side, Back);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                var (a, b) = (fitted.GetPixel(x, y), direct.GetPixel(x, y));
                Assert.True(Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) <= 2.5f / 255, $"{what}: cell {x},{y}");
            }
        Assert.Equal(64, PictureSampler.Fit(picture, Back, largestSide: 64).Width);
        Assert.Equal(sideUpTo96, PictureSampler.Fit(picture, Back, largestSide: 96).Width);
    }
}
