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
    /// Compiles the game's code in the background while the splash shows. On the way it plays the
    /// start of stage 1 in a throwaway world of its own (<see cref="PlayThrowawayStage"/>): the
    /// first real stage then finds compiled every path it takes, generic ones over value types
    /// too, which compiling method by method cannot reach.
    /// </summary>
    public static Thread StartWarmup(World world)
    {
        var options = new WorldOptions { Seed = 0, AssetsRoot = world.Resources.Root, ScreenWidth = world.Screen.Width, ScreenHeight = world.Screen.Height };
        return CodeWarmup.Start([typeof(GameSetup).Assembly], () => { PlayThrowawayStage(options); });
    }

    /// <summary>Frames the throwaway stage runs: past the daily bonus check, the first flipper taps and the hit's balls joining the field.</summary>
    internal const int ThrowawayFrames = 80;

    /// <summary>The throwaway frame in which a multiplier piece is hit.</summary>
    const int ThrowawayHitFrame = 15;

    /// <summary>Bodies from which the throwaway stage steps on the worker threads: fewer than one hit brings.</summary>
    const int ThrowawayWorkersFrom = 64;

    /// <summary>
    /// Boots a world of its own, loads stage 1 while the splash shows and runs it for
    /// <see cref="ThrowawayFrames"/> frames, tapping the flippers and hitting one multiplier piece.
    /// With the hit's balls in it, its physics steps on Jitter's worker threads, as a real stage
    /// does from its second hit: the first such step otherwise starts the workers and compiles the
    /// shared paths in the middle of play. The workers are the running world's whenever it wants
    /// them (a world that finds them taken steps on its own thread; during the splash the running
    /// world has no bodies to share out). It writes no file (its preferences live in memory) and
    /// its physics is freed afterwards. Returns the world, which must not run again.
    /// </summary>
    internal static World PlayThrowawayStage(WorldOptions options)
    {
        var world = new World(options);
        world.Physics.Settings.MultiThreadMinimumBodies = ThrowawayWorkersFrom;
        Install(world, new GameLaunch());
        if (world.Scenes.SceneCountInBuildSettings < 2) return world;
        var host = new HeadlessHost(world) { RunGuiPass = true };
        try
        {
            world.Scenes.LoadNow(0);
            host.Frame();
            world.Scenes.LoadNow(1);
            // Taps low on the screen, where no button sits, as a player's first taps would.
            var tap = new Vec2(world.Screen.Width * 0.5f, world.Screen.Height * 0.8f);
            for (int i = 0; i < ThrowawayFrames; i++)
            {
                if (i % 15 == 5) world.Input.PushDown(tap);
                if (i % 15 == 10) world.Input.PushUp(tap);
                // One multiplier hit, early enough that its balls spread, join the field one by one
                // and meet as solids within the frames: the first real hit then compiles nothing.
                if (i == ThrowawayHitFrame) world.FindObjectOfType<MultiplyBallController>()?.Hit();
                host.Frame();
            }
        }
        finally { world.Physics.Dispose(); }
        return world;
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
    /// the UI manager loads the first stage itself (after its splash): it is told which one before
    /// it starts, so no other stage is built first. A boot scene without them loads the stage
    /// straight away.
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
                if (world.FindObjectOfType<UIManager>() is { } manager) { manager.startStageNum = stage; return; }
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
