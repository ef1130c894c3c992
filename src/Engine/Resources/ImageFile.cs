using Engine.Storage;
using StbImageSharp;

namespace Engine.Resources;

/// <summary>
/// Reads a picture file from anywhere on disk (PNG, JPEG, BMP, TGA or GIF, the first frame of an
/// animation) into a readable texture. Files come from players, so every way one can be wrong
/// ends in an <see cref="ImageFileException"/> that names the file and the fault.
/// </summary>
public static class ImageFile
{
    /// <summary>The longest side taken, in pixels; a larger picture is refused before decoding.</summary>
    public const int MaxSide = 8192;

    /// <summary>Files above this are refused unread: no picture within <see cref="MaxSide"/> needs more.</summary>
    const long MaxBytes = 512L * 1024 * 1024;

    /// <summary>The file extensions of the formats read, lower case with their dot.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".png", ".jpg", ".jpeg", ".bmp", ".tga", ".gif"];

    /// <summary>Whether the file's name says it is a picture of a format read here.</summary>
    public static bool HasImageExtension(string path) =>
        Extensions.Contains(System.IO.Path.GetExtension(path).ToLowerInvariant());

    /// <exception cref="ImageFileException">The file cannot be read or is not a usable picture.</exception>
    public static Texture2D Load(string path) => Decode(path, Read(path));

    /// <summary>Decodes the bytes of the file at <paramref name="path"/> (named in the errors and the texture).</summary>
    /// <exception cref="ImageFileException">The bytes are not a usable picture.</exception>
    public static Texture2D Decode(string path, byte[] file)
    {
        var header = Check(path, file);
        ImageResult image;
        try { image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ImageFileException(path, $"it is damaged and cannot be decoded ({e.Message})");
        }
        if (image?.Data is null || image.Width != header.Width || image.Height != header.Height
            || image.Data.Length != (long)image.Width * image.Height * 4)
            throw new ImageFileException(path, "it is damaged and cannot be decoded");
        return new Texture2D(System.IO.Path.GetFileName(path), image.Width, image.Height, image.Data);
    }

    /// <summary>What the file holds, from its header alone: format and size, with every fault a header shows.</summary>
    /// <exception cref="ImageFileException">The bytes are not a usable picture.</exception>
    internal static ImageHeader Check(string path, ReadOnlySpan<byte> file)
    {
        if (file.Length == 0) throw new ImageFileException(path, "the file is empty (0 bytes)");
        ImageHeader? read;
        try { read = ImageHeader.Read(file, System.IO.Path.GetExtension(path)); }
        catch (FormatException e) { throw new ImageFileException(path, $"it is truncated or damaged: {e.Message}"); }
        if (read is not ImageHeader header)
            throw new ImageFileException(path, "it is not a picture (PNG, JPEG, BMP, TGA or GIF)");
        if (header.Width == 0 || header.Height == 0)
            throw new ImageFileException(path, $"it is zero-sized ({header.Width}x{header.Height} pixels)");
        if (header.Width > MaxSide || header.Height > MaxSide)
            throw new ImageFileException(path, $"it is {header.Width}x{header.Height} pixels; pictures may be at most {MaxSide} pixels a side");
        if (header.Missing(file) is string missing) throw new ImageFileException(path, $"it is truncated: {missing}");
        return header;
    }

    /// <summary>
    /// The whole file, read with the same care and the same errors as <see cref="Load"/>: only a
    /// regular file (a FIFO would block for ever), its name taken as bytes (<see cref="NativePath"/>).
    /// </summary>
    /// <exception cref="ImageFileException">The file cannot be read.</exception>
    public static byte[] Read(string path)
    {
        try
        {
            using var stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxBytes)
                throw new ImageFileException(path, $"it is {stream.Length / (1024 * 1024)} MB; picture files may be at most {MaxBytes / (1024 * 1024)} MB");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (NotRegularFileException e)
        {
            throw new ImageFileException(path, e.Kind == "a folder" ? "it is a folder, not a file" : e.Message);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ImageFileException(path, "there is no such file");
        }
        catch (UnauthorizedAccessException)
        {
            throw new ImageFileException(path, "it cannot be read (permission denied)");
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException)
        {
            throw new ImageFileException(path, $"it cannot be read ({e.Message})");
        }
    }
}
