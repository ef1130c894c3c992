using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Every level of a world, from 1 to <see cref="StageTransManager.LastLevel"/>: its layout, its
/// picture and its board's name. Level n is the built-in layout <c>assets/stages/stage{n}.json</c>
/// with its own picture while one exists; past them the layout is a generated one, proven
/// clearable before it is played, and the pictures come round in turn: the pack's (the built-in
/// levels' own, in level order), then the player's own ("My pictures", in name order).
/// </summary>
public sealed class LevelCatalog
{
    /// <summary>The folder of the built-in levels' layout files.</summary>
    public const string StagesFolder = "stages";
    public const string LayoutExtension = ".json";

    readonly World _world;
    readonly Dictionary<int, StageLayout?> _builtIn = new();
    IReadOnlyList<string>? _paths;
    IReadOnlyList<string>? _packPictures;

    LevelCatalog(World world) => _world = world;

    public static LevelCatalog Of(World world) => PerWorld<LevelCatalog>.OrMake(world, static w => new LevelCatalog(w));

    /// <summary>
    /// Where the layouts past the built-in ones and those of the player's pictures come from (the
    /// composition root gives the generated, proven ones). Without it only the built-in levels play.
    /// </summary>
    public ILevelBoards Boards
    {
        get => _boards ?? throw new InvalidOperationException("the level catalog has no boards past the built-in levels");
        set => _boards = value;
    }

    ILevelBoards? _boards;

    /// <summary>
    /// A window's run: a board still being proven is waited for beside the game, with a note on
    /// screen. Otherwise (headless runs, tests) the stage scene blocks until it is proven.
    /// </summary>
    public bool ProveInBackground { get; set; }

    /// <summary>The player's own pictures, which take their turn past the built-in levels.</summary>
    public PictureStages Pictures => PictureStages.Of(_world);

    /// <summary>
    /// The built-in levels' layout paths ("stages/stage1.json", …) in level order. With one file
    /// missing (or unreadable) the later ones would each move up a number, so they are left out
    /// and the gap is named.
    /// </summary>
    public IReadOnlyList<string> BuiltInPaths => _paths ??= FindBuiltIn();

    public int BuiltInCount => BuiltInPaths.Count;

    public bool IsBuiltIn(int level) => level >= 1 && level <= BuiltInCount;

    /// <summary>
    /// The layout of a built-in level, read once; null (with the reason logged) for a level that
    /// is not built in or whose file does not read.
    /// </summary>
    public StageLayout? BuiltInLayout(int level)
    {
        if (!IsBuiltIn(level)) return null;
        if (_builtIn.TryGetValue(level, out var known)) return known;
        string path = BuiltInPaths[level - 1];
        StageLayout? layout = null;
        var text = _world.Resources.Load<TextAsset>(Path.ChangeExtension(path, null));
        if (text is null) Log.Error($"{path} not found");
        else
        {
            try { layout = StageLayout.Parse(text.Text); }
            catch (JsonException e) { Log.Error($"{path}: {e.Message}"); }
        }
        _builtIn[level] = layout;
        return layout;
    }

    /// <summary>The pictures of the pack, one per built-in level that names one, in level order, each once.</summary>
    public IReadOnlyList<string> PackPictures => _packPictures ??= Enumerable.Range(1, BuiltInCount)
        .Select(n => BuiltInLayout(n)?.Picture).OfType<string>().Distinct(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The picture level <paramref name="level"/> shows: a built-in level's own; past them the
    /// pack's and then the player's, in turn. A resource path for a picture of the pack, the full
    /// file path for one of the player's (<paramref name="isPlayers"/>).
    /// </summary>
    public string PictureOf(int level, out bool isPlayers)
    {
        isPlayers = false;
        if (IsBuiltIn(level)) return BuiltInLayout(level)?.Picture ?? "";
        var pack = PackPictures;
        var own = Pictures.Files;
        int turn = pack.Count + own.Count;
        if (turn == 0) return "";
        int k = (level - BuiltInCount - 1) % turn;
        if (k < pack.Count) return pack[k];
        isPlayers = true;
        return own[k - pack.Count];
    }

    /// <summary>
    /// The layout of level <paramref name="level"/>, waiting for a generated one to be proven.
    /// Null when there is no such layout (a built-in file that does not read).
    /// </summary>
    public StageLayout? LayoutOf(int level) => IsBuiltIn(level) ? BuiltInLayout(level) : Boards.ForLevel(level);

    /// <summary>How far level <paramref name="level"/>'s layout is from being had without waiting (1: ready), starting its proof.</summary>
    public float LayoutProgress(int level) => IsBuiltIn(level) ? 1f : Boards.LevelProgress(level);

    IReadOnlyList<string> FindBuiltIn()
    {
        var paths = _world.Resources.LoadAll<TextAsset>(StagesFolder)
            .Select(t => StagesFolder + "/" + t.Name + LayoutExtension)
            .Where(p => LevelNumber(p) > 0)
            .OrderBy(LevelNumber)
            .ToList();
        for (int n = 1; n <= paths.Count; n++)
        {
            if (LevelNumber(paths[n - 1]) == n) continue;
            Log.Error($"The stage file '{Path.Combine(_world.Resources.Root, StagesFolder, $"stage{n}{LayoutExtension}")}' is missing or unreadable; the stages after it are left out so that none takes its number");
            return paths.Take(n - 1).ToList();
        }
        return paths;
    }

    static int LevelNumber(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        return name.StartsWith("stage", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, null, out int n) ? n : 0;
    }
}
