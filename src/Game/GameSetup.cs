using Engine;

namespace Game;

/// <summary>The game's composition root: puts the build list and the game's hooks into a world.</summary>
public static class GameSetup
{
    /// <summary>The folder of the stage layout files; each one is a stage scene, in name order.</summary>
    public const string StagesFolder = "stages";
    public const string LayoutExtension = ".json";

    public static void Install(World world, GameLaunch launch)
    {
        StageLayers.Install(world);
        StageTemplates.Register(world);
        world.Scenes.Add(BootScene.Path, BootScene.Build);
        foreach (var path in StagePaths(world))
            world.Scenes.Add(path, w => StageScene.Build(w, path));
        var pictures = PictureStages.Of(world);
        foreach (var file in PictureStages.InFolder(launch.PicturesFolder)) pictures.Add(world, file);
        int? start = launch.Picture is { } picture ? pictures.Add(world, picture.FilePath, picture) : launch.Stage;
        if (start is int stage) LoadStageAfterBoot(world, stage);
    }

    /// <summary>
    /// Compiles the game's code in the background while the splash shows, reading one stage
    /// layout on the way (the layout reader builds its own code on first use).
    /// </summary>
    public static Thread StartWarmup(World world)
    {
        string layout = Path.Combine(world.Resources.Root, StagesFolder, "stage1" + LayoutExtension);
        return CodeWarmup.Start([typeof(GameSetup).Assembly], () =>
        {
            if (File.Exists(layout)) StageLayout.Parse(File.ReadAllText(layout));
        });
    }

    /// <summary>
    /// The stage scenes' paths, one per layout file with its extension (the debug panel's captions
    /// show the file name), sorted so that stage 1 comes first (stage10 after stage9).
    /// </summary>
    public static IReadOnlyList<string> StagePaths(World world)
    {
        var paths = world.Resources.LoadAll<TextAsset>(StagesFolder)
            .Select(t => StagesFolder + "/" + t.Name + LayoutExtension)
            .OrderBy(p => p.Length).ThenBy(p => p, StringComparer.Ordinal)
            .ToList();
        // Stage n is the file "stage<n>": with one missing (or unreadable) the later ones would
        // each move up a number, so they are left out and the gap is named.
        var numbers = paths.Select(StageNumber).Where(n => n > 0).ToHashSet();
        int missing = Enumerable.Range(1, numbers.Count == 0 ? 0 : numbers.Max()).FirstOrDefault(n => !numbers.Contains(n));
        if (missing == 0) return paths;
        Log.Error($"The stage file '{Path.Combine(world.Resources.Root, StagesFolder, $"stage{missing}{LayoutExtension}")}' is missing or unreadable; the stages after it are left out so that none takes its number");
        return paths.Where(p => StageNumber(p) is var n && (n == 0 || n < missing)).ToList();
    }

    static int StageNumber(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        return name.StartsWith("stage", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, null, out int n) ? n : 0;
    }

    /// <summary>
    /// Starts the run at stage <paramref name="stage"/>. With the app's screens in the boot scene,
    /// the UI manager loads the first stage itself (after its splash); that first load is turned
    /// into the chosen stage. A boot scene without them loads the stage straight away.
    /// </summary>
    static void LoadStageAfterBoot(World world, int stage)
    {
        if (stage < 1 || stage >= world.Scenes.SceneCountInBuildSettings)
        {
            Log.Error($"there is no stage {stage}; stages are 1 to {world.Scenes.SceneCountInBuildSettings - 1}");
            return;
        }
        void OnLoaded(SceneEntry entry)
        {
            if (entry.BuildIndex == 0)
            {
                if (world.FindObjectOfType<UIManager>() is not null) return;
                world.Scenes.LoadScene(stage);
            }
            else if (entry.BuildIndex != stage)
            {
                StageTransManager.i.CurrentStageNum = stage;
                StageTransManager.i.ReLoadStage();
            }
            world.Scenes.SceneLoaded -= OnLoaded;
        }
        world.Scenes.SceneLoaded += OnLoaded;
    }
}
