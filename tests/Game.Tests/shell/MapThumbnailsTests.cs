/*
 * Checks how MapThumbnails.Square fits a picture into a square of the given size. Picture builds a
 * source whose red channel comes from a function of x and y, and Red reads that channel back, so
 * each test compares one row or column of the result.
 */
namespace Game.Tests.Shell;

public class MapThumbnailsTests
{
    static Texture2D Picture(int width, int height, Func<int, int, byte> red)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 3]) = (red(x, y), 255);
            }
        return new Texture2D("test", width, height, rgba);
    }

    static byte Red(Texture2D t, int x, int y) => t.Rgba32[(y * t.Width + x) * 4];

    [Fact]
    public void ASmallPicture_IsBlownUpPixelByPixel_SoItsEdgesStaySharp()
    {
        var square = MapThumbnails.Square(Picture(2, 2, (x, y) => (byte)(x == 0 ? 0 : 200)), 8);
        Assert.Equal((8, 8), (square.Width, square.Height));
        // Scaling 2 pixels to 8 makes each source pixel 4 wide; blending would put values between
        // 0 and 200 at the seam.
        Assert.Equal([0, 0, 0, 0, 200, 200, 200, 200], Enumerable.Range(0, 8).Select(x => Red(square, x, 5)));
    }

    [Fact]
    public void ALargePicture_IsAveragedDown()
    {
        // Stripes one pixel wide, 0 and 200: every thumbnail pixel covers two of them.
        var square = MapThumbnails.Square(Picture(16, 16, (x, _) => (byte)(x % 2 * 200)), 8);
        Assert.All(Enumerable.Range(0, 8), x => Assert.Equal(100, Red(square, x, 3)));
    }

    [Fact]
    public void AWidePicture_KeepsItsShape_OnABackingAboveAndBelow()
    {
        var square = MapThumbnails.Square(Picture(4, 2, (_, _) => 250), 8);
        var column = Enumerable.Range(0, 8).Select(y => Red(square, 3, y)).ToArray();
        // The 4x2 picture doubles to 8x4 and is centred, leaving (8 - 4) / 2 = 2 backing rows at
        // each end.
        Assert.Equal([0x1B, 0x1B, 250, 250, 250, 250, 0x1B, 0x1B], column);
    }
}
