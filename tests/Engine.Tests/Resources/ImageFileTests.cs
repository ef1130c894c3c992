/*
 * Checks loading of picture files from disk: the pixels of every supported format come out in the
 * right place, and a bad file gives an ImageFileException whose message names the path and the
 * fault. Tests build their bytes with ImageFixtures, damage them if needed, write them into a
 * temporary folder and load them from there.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Resources;

public sealed class ImageFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// folder and Dispose removes it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("image-file-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Taken from the enum, so a format added there is tested at once and needs support in
    /// ImageFixtures.
    /// </summary>
    public static TheoryData<ImageFormat> Formats => new(Enum.GetValues<ImageFormat>());

    [Theory, MemberData(nameof(Formats))]
    public void Load_KeepsQuadrantsInPlace_ForEveryFormat(ImageFormat format)
    {
        string path = Write("quad" + ImageFixtures.Extension(format), ImageFixtures.Encode(format, 16));

        var texture = ImageFile.Load(path);

        Assert.Equal((16, 16), (texture.Width, texture.Height));
        Assert.Equal(Path.GetFileName(path), texture.Name);
        // GetPixel counts rows from the bottom: the file's top-left quadrant is at high y.
        AssertNear(ImageFixtures.Red, texture.GetPixel(3, 12));
        // Quadrants are 8 pixels wide, so 3 and 12 fall well inside them, away from the borders
        // where JPEG mixes neighbouring colours.
        AssertNear(ImageFixtures.Blue, texture.GetPixel(12, 12));
        AssertNear(ImageFixtures.Green, texture.GetPixel(3, 3));
        AssertNear(ImageFixtures.White, texture.GetPixel(12, 3));
    }

    static void AssertNear(Rgba expected, Rgba actual)
    {
        // JPEG is lossy; a quadrant's inside stays within a few steps of its colour.
        const float tolerance = 0.08f;
        Assert.True(Math.Abs(expected.r - actual.r) < tolerance && Math.Abs(expected.g - actual.g) < tolerance
            && Math.Abs(expected.b - actual.b) < tolerance, $"expected {expected}, got {actual}");
    }

    static byte[] Cut(byte[] bytes, int keep) => bytes[..keep];

    /// <summary>
    /// Overwrites the width and height of a valid PNG, at bytes 16 and 20: after the 8-byte
    /// signature and the header chunk's length and type. The chunk's checksum is not renewed, so
    /// the result suits only cases that are meant to be refused.
    /// </summary>
    static byte[] PngSized(uint width, uint height)
    {
        var png = ImageFixtures.Encode(ImageFormat.Png, 4);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// Rows hold a file name, its bytes and a fragment the message must contain. The three bytes of
    /// notes.tga count as truncated rather than as no picture, since TGA has no leading signature
    /// to miss. A width of 8193 is one past the limit, and the 40000 case must be refused from its
    /// header alone, as it carries no such amount of pixel data.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles()
    {
        var png = ImageFixtures.Encode(ImageFormat.Png, 16);
        var jpeg = ImageFixtures.Encode(ImageFormat.Jpeg, 16);
        // Larger than the others because its case removes just the last four bytes, the end marker
        // included: even a loss that small must be noticed.
        var bigJpeg = ImageFixtures.Encode(ImageFormat.Jpeg, 64);
        var bmp = ImageFixtures.Encode(ImageFormat.Bmp, 16);
        var gif = ImageFixtures.Encode(ImageFormat.Gif, 16);
        return new()
        {
            { "empty.png", [], "empty" },
            { "notes.png", "just some words, not a picture"u8.ToArray(), "not a picture" },
            { "notes.tga", [1, 2, 3], "truncated" },
            { "half.png", Cut(png, png.Length / 2), "truncated" },
            { "header.png", Cut(png, 20), "truncated" },
            { "half.jpg", Cut(jpeg, jpeg.Length * 2 / 3), "truncated" },
            { "end.jpg", Cut(bigJpeg, bigJpeg.Length - 4), "truncated" },
            { "half.bmp", Cut(bmp, bmp.Length - 40), "truncated" },
            { "half.gif", Cut(gif, gif.Length - 30), "truncated" },
            { "zero.png", PngSized(0, 16), "zero-sized" },
            { "wide.png", PngSized(8193, 2), "8193x2" },
            { "huge.png", PngSized(40000, 40000), "at most 8192" },
        };
    }

    [Theory, MemberData(nameof(BrokenFiles))]
    public void Load_NamesFileAndFault_ForBrokenFile(string name, byte[] bytes, string fault)
    {
        string path = Write(name, bytes);

        // Throws accepts only this exact type, so an exception escaping from the decoder or the
        // file system fails the test.
        var e = Assert.Throws<ImageFileException>(() => ImageFile.Load(path));

        Assert.Contains(path, e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Load_TakesSidesUpToTheLimit()
    {
        // The longest allowed side, with two rows to keep the buffer small. It is the accepted
        // neighbour of the 8193 case above, so together they fix the limit as inclusive.
        var rgba = new byte[ImageFile.MaxSide * 2 * 4];
        using var ms = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgba, ImageFile.MaxSide, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        string path = Write("long.png", ms.ToArray());

        Assert.Equal(ImageFile.MaxSide, ImageFile.Load(path).Width);
    }

    [Theory]
    [InlineData("missing.png", "no such file")]
    [InlineData("", "folder")]
    public void Load_NamesFileAndFault_WhenNothingReadable(string name, string fault)
    {
        string path = Path.Combine(_dir, name);

        var e = Assert.Throws<ImageFileException>(() => ImageFile.Load(path));

        // The message must repeat the path as it was passed in, so that the caller can tell which
        // load failed.
        Assert.Contains(path, e.Message);
        Assert.Contains(fault, e.Message);
    }
}
