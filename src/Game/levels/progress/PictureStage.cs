using System.Buffers.Binary;
using System.Security.Cryptography;
using Game.FlipperStage;

namespace Game.Levels.Progress;

/// <summary>
/// A player's own picture made ready to play: its ball grid, sampled once, and a hash of the file's
/// content, from which its board is made: the same file always gets the same board (renaming or
/// moving it changes nothing).
/// </summary>
public sealed class PictureStage
{
    /// <summary>The colour of the board's picture backing; cells the picture leaves empty show it.</summary>
    public static readonly Rgba Background = Rgba.FromHex("#1E2440");

    /// <summary>The largest grid side a picture may take; <see cref="GridSides"/> chooses it from the picture's detail.</summary>
    public const int LargestSide = PictureSampler.LargeSide;

    /// <summary>The first eight bytes of the file's SHA-256 (<see cref="ContentHash"/>).</summary>
    public ulong Hash { get; }

    public string FilePath { get; }
    public string FileName => Path.GetFileName(FilePath);
    /// <summary>The ball colours, one pixel per cell (<see cref="Texture2D.GetPixel"/> with row 0 at the bottom).</summary>
    public Texture2D Grid { get; }

    PictureStage(string path, ulong contentHash, Texture2D grid)
    {
        FilePath = path;
        Hash = contentHash;
        Grid = grid;
    }

    /// <summary>
    /// Reads, checks and samples the picture at <paramref name="path"/>; the grid is
    /// <see cref="PictureSampler.DefaultSide"/> a side, or up to <paramref name="largestSide"/>
    /// for a large, detailed picture.
    /// </summary>
    /// <exception cref="ImageFileException">The file cannot be read or is not a usable picture.</exception>
    public static PictureStage Load(string path, int largestSide = LargestSide)
    {
        var bytes = ImageFile.Read(path);
        var picture = ImageFile.Decode(path, bytes);
        return new PictureStage(path, ContentHash(bytes), PictureSampler.Fit(picture, Background, largestSide));
    }

    /// <summary>The first eight bytes of the content's SHA-256: every file gets its own, the same on every machine.</summary>
    public static ulong ContentHash(ReadOnlySpan<byte> content) => BinaryPrimitives.ReadUInt64LittleEndian(SHA256.HashData(content));
}
