using System.Buffers.Binary;
using System.Security.Cryptography;
using Engine;

namespace Game;

/// <summary>
/// A player's own picture made ready to play: its ball grid, sampled once, and the built-in board
/// it plays on, chosen from the file's content so that the same file always gets the same board
/// (renaming or moving it changes nothing).
/// </summary>
public sealed class PictureStage
{
    /// <summary>The colour of the board's picture backing; cells the picture leaves empty show it.</summary>
    public static readonly Rgba Background = Rgba.FromHex("#1E2440");

    readonly ulong _contentHash;

    public string FilePath { get; }
    public string FileName => Path.GetFileName(FilePath);
    /// <summary>The ball colours, one pixel per cell (<see cref="Texture2D.GetPixel"/> with row 0 at the bottom).</summary>
    public Texture2D Grid { get; }

    PictureStage(string path, ulong contentHash, Texture2D grid)
    {
        FilePath = path;
        _contentHash = contentHash;
        Grid = grid;
    }

    /// <summary>
    /// Reads, checks and samples the picture at <paramref name="path"/>; the grid is
    /// <see cref="PictureSampler.DefaultSide"/> a side, or up to <paramref name="largestSide"/>
    /// for a large, detailed picture.
    /// </summary>
    /// <exception cref="ImageFileException">The file cannot be read or is not a usable picture.</exception>
    public static PictureStage Load(string path, int largestSide = PictureStages.LargestSide)
    {
        var bytes = ImageFile.Read(path);
        var picture = ImageFile.Decode(path, bytes);
        return new PictureStage(path, ContentHash(bytes), PictureSampler.Fit(picture, Background, largestSide));
    }

    /// <summary>Which of <paramref name="layoutCount"/> boards (numbered from 1) this picture plays on.</summary>
    public int LayoutNumber(int layoutCount) => layoutCount < 1 ? 1 : (int)(_contentHash % (ulong)layoutCount) + 1;

    /// <summary>The first eight bytes of the content's SHA-256: every file gets its own, the same on every machine.</summary>
    public static ulong ContentHash(ReadOnlySpan<byte> content) => BinaryPrimitives.ReadUInt64LittleEndian(SHA256.HashData(content));
}
