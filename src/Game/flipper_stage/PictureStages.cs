using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// The stages made from the player's own pictures, in a world's build list after the built-in
/// ones: the pictures in the "My pictures" folder (in name order), a picture named at launch and
/// pictures dropped onto the window. Each plays on a built-in board (<see cref="PictureStage"/>).
/// A picture is read when its stage is first built, so a full folder costs nothing at launch.
/// </summary>
public sealed class PictureStages
{
    /// <summary>The folder of "My pictures" inside the data folder.</summary>
    public const string FolderName = "pictures";

    static readonly ConditionalWeakTable<World, PictureStages> ByWorld = new();

    sealed class Entry(string path)
    {
        public string Path { get; } = path;
        public PictureStage? Loaded { get; set; }
        public int LayoutNumber { get; set; }
    }

    readonly Dictionary<int, Entry> _byIndex = new();
    readonly Dictionary<string, int> _byPath = new();

    /// <summary>
    /// The largest grid side a picture may take. Finer grids are built and tested, but on today's
    /// board a picture larger than 64 a side reaches in under the board, where the top view cannot
    /// see its last rows, and its clear costs several times the frame budget. Raise it to
    /// <see cref="PictureSampler.LargeSide"/> once both hold.
    /// </summary>
    public const int LargestSide = PictureSampler.DefaultSide;

    public static PictureStages Of(World world) => ByWorld.GetValue(world, _ => new PictureStages());

    /// <summary>
    /// The picture files in <paramref name="folder"/> by name (hidden files left out); none when it
    /// does not exist. Names are kept as the bytes they are, so one that is not UTF-8 still opens.
    /// </summary>
    public static IReadOnlyList<string> InFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return [];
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

    /// <summary>
    /// The build index of the stage for the picture at <paramref name="path"/>, added to the build
    /// list the first time. A picture already read (<paramref name="loaded"/>) replaces what was read before.
    /// </summary>
    public int Add(World world, string path, PictureStage? loaded = null)
    {
        string full = Path.GetFullPath(path);
        if (!_byPath.TryGetValue(full, out int index))
        {
            var entry = new Entry(full);
            index = world.Scenes.Add(full, w => Build(w, entry)).BuildIndex;
            _byPath[full] = index;
            _byIndex[index] = entry;
        }
        if (loaded is not null) _byIndex[index].Loaded = loaded;
        return index;
    }

    public bool IsPictureStage(int buildIndex) => _byIndex.ContainsKey(buildIndex);

    /// <summary>The board number the picture stage at <paramref name="buildIndex"/> plays on, once it has been built.</summary>
    public int? LayoutNumberAt(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var e) && e.LayoutNumber > 0 ? e.LayoutNumber : null;

    /// <summary>The picture's file name as shown: control characters escaped, stray bytes as U+FFFD.</summary>
    public string? FileNameAt(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var e) ? TextEscape.Of(Path.GetFileName(e.Path)) : null;

    void Build(World world, Entry entry)
    {
        var boards = GameSetup.StagePaths(world);
        if (boards.Count == 0)
        {
            Log.Error("there are no stage layouts to play a picture on");
            return;
        }
        try { entry.Loaded ??= PictureStage.Load(entry.Path); }
        catch (ImageFileException e)
        {
            // The file changed or went away since it was listed: play the first board as it is.
            Log.Error($"cannot play the picture {e.Message}");
            PictureMessage.Show(world, e);
            entry.LayoutNumber = 1;
            StageScene.Build(world, boards[0]);
            return;
        }
        entry.LayoutNumber = entry.Loaded.LayoutNumber(boards.Count);
        StageScene.Build(world, boards[entry.LayoutNumber - 1], entry.Loaded.Grid);
    }
}
