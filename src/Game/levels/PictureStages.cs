using Game.Levels.Progress;

namespace Game.Levels;

/// <summary>
/// The player's own pictures of a world: the files of the "My pictures" folder, in name order,
/// which take their turn past the built-in levels. A picture is read when a level first shows
/// it, and read once, so a full folder costs nothing at launch.
/// </summary>
public sealed class PictureStages
{
    /// <summary>The folder of "My pictures" inside the data folder.</summary>
    public const string FolderName = "pictures";

    static readonly WorldLocal<PictureStages> ByWorld = new(static () => new PictureStages());

    readonly List<string> _files = new();
    readonly Dictionary<string, PictureStage> _read = new(StringComparer.Ordinal);

    public static PictureStages Of(World world) => ByWorld.In(world);

    /// <summary>The full paths of the player's pictures, in the order they take their turn.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>Takes the pictures of <paramref name="folder"/> as the player's (see <see cref="InFolder"/>).</summary>
    public void UseFolder(string? folder)
    {
        _files.Clear();
        _files.AddRange(InFolder(folder).Select(Path.GetFullPath));
    }

    /// <summary>The picture files in <paramref name="folder"/> by name (hidden files left out); none when it does not exist.</summary>
    public static IReadOnlyList<string> InFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return [];
        // Names are kept as the bytes they are, so one that is not UTF-8 still opens.
        try
        {
            return RegularFile.Entries(folder)
                .Where(f => ImageFile.HasImageExtension(f) && !Path.GetFileName(f).StartsWith('.') && !Directory.Exists(f))
                .OrderBy(f => Path.GetFileName(f), StringComparer.OrdinalIgnoreCase)
                .ThenBy(f => Path.GetFileName(f), StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the pictures in '{TextEscape.Of(folder)}' cannot be listed: {TextEscape.Of(e.Message)}");
            return [];
        }
    }

    /// <summary>The picture at <paramref name="path"/>, read and sampled the first time.</summary>
    /// <exception cref="ImageFileException">The file cannot be read or is not a usable picture.</exception>
    public PictureStage Read(string path)
    {
        if (_read.TryGetValue(path, out var known)) return known;
        var picture = PictureStage.Load(path);
        _read[path] = picture;
        return picture;
    }
}
