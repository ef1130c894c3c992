using Game.FlipperStage;
using Game.Levels;
using Game.Levels.Boards;
using Game.Levels.Progress;
using Game.Scenes.Boot;
using Game.Scenes.Templates;
using Game.Session;
using Game.Shell;

namespace Game;

/// <summary>The game's composition root: puts the build list and the game's hooks into a world.</summary>
public static class GameSetup
{
    /// <summary>
    /// Installs the layers, the templates and the build list: the boot scene, then the stage
    /// scene, which builds whatever level the run is on. With a level or a picture named at
    /// launch, the run starts there; otherwise at the level the player has reached.
    /// </summary>
    public static void Install(World world, GameLaunch launch)
    {
        StageLayers.Install(world);
        StageTemplates.Register(world);
        world.Scenes.Add(BootScene.Path, BootScene.Build);
        world.Scenes.Add(LevelScene.Path, LevelScene.Build);
        var catalog = LevelCatalog.Of(world);
        catalog.ProveInBackground = launch.ProveInBackground;
        catalog.Pictures.UseFolder(launch.PicturesFolder);
        var proven = ProvenBoards.Of(world);
        if (launch.BoardsFolder is not null) proven.CacheFolder = launch.BoardsFolder;
        catalog.Boards = new GeneratedBoards(proven);
        world.AfterFirstSceneLoad.Add(_ => StageTransManager.i.NameBuiltInLevels(catalog.BuiltInPaths.Select(Path.GetFileName).OfType<string>().ToList()));
        if (launch.Picture is { } picture) StartAfterBoot(world, stm => stm.CurrentPicture = picture);
        else if (launch.Stage is int stage) StartAfterBoot(world, stm => stm.CurrentStageNum = stage);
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
        // The throwaway world's lines (its app events, its sound manager) are not the game's.
        return CodeWarmup.Start([typeof(GameSetup).Assembly], () =>
        {
            using (Log.Quiet()) PlayThrowawayStage(options);
        });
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
    /// Starts the run on what <paramref name="choose"/> chooses once the boot scene is up. With
    /// the app's screens in the boot scene, the UI manager loads the first stage itself (after its
    /// splash): it is told the choice before it starts, so no other stage is built first. A boot
    /// scene without them loads it straight away.
    /// </summary>
    static void StartAfterBoot(World world, Action<StageTransManager> choose)
    {
        void OnLoaded(SceneEntry entry)
        {
            world.Scenes.SceneLoaded -= OnLoaded;
            if (entry.BuildIndex != 0) return;
            if (world.FindObjectOfType<UIManager>() is { } manager) manager.startWith = choose;
            else
            {
                choose(StageTransManager.i);
                StageTransManager.i.ReLoadStage();
            }
        }
        world.Scenes.SceneLoaded += OnLoaded;
    }
}
