namespace App;

/// <summary>
/// The world of one launch with the game installed in it, its run session, and its boot scene
/// loaded (and, for a window, stepped once): everything up to the first frame, which the host
/// then steps. It touches no window, so a window launch builds it on another thread while the
/// window opens.
/// </summary>
internal sealed class LaunchedGame
{
    public World World { get; }
    public RunSession Session { get; }

    /// <summary>Where the assets are (the resource store's root) for every launch.</summary>
    public static string AssetsRoot => new WorldOptions().AssetsRoot;

    LaunchedGame(World world, RunSession session)
    {
        World = world;
        Session = session;
    }

    /// <summary>The game for <paramref name="options"/>, or null (the reason logged) when it cannot run: no assets, no stage.</summary>
    public static LaunchedGame? Build(LaunchOptions options, string dataDir, PictureStage? picture)
    {
        var world = CreateWorld(options, dataDir);
        if (!Directory.Exists(world.Resources.Root))
        {
            Log.Error($"The assets folder '{world.Resources.Root}' is missing; the game cannot run without it");
            return null;
        }
        var launch = LaunchFor(options, dataDir, picture);
        GameSetup.Install(world, launch);
        if (LevelCatalog.Of(world).BuiltInCount < 1)
        {
            Log.Error($"There are no stage files in '{Path.Combine(world.Resources.Root, LevelCatalog.StagesFolder)}'; the game cannot run without one");
            return null;
        }
        var game = new LaunchedGame(world, new RunSession(world, launch));
        LaunchWarmup.Arrange(game, options.Headless);
        world.Scenes.LoadNow(0);
        // A window launch takes the boot scene's first step here, beside the opening window:
        // its starts (the save read, the screens set up) and the code they run for the first
        // time took 40 ms of the first frame after the window was open. The window's first frame
        // steps it again, at the window's own size and with no time gone by, and draws that.
        if (!options.Headless) world.Step(0);
        return game;
    }

    static World CreateWorld(LaunchOptions options, string dataDir) =>
        new(new WorldOptions
        {
            Seed = options.Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DevelopmentBuild = options.Dev,
            // No collection hold: a stage now allocates about 8 KiB a frame (a 128-a-side picture
            // about 20), so a stage run fits the collector's young generation and a collection
            // in play is rare and short, while each hold left the process with hundreds of
            // megabytes it never gave back (60,000 frames of play peaked at 300-800 MB, 140 without).
            // But a built stage is promoted at once, in the frame after its build, so that the
            // first young collection of play does not have to copy the whole stage.
            PromotesBuilds = true,
        })
        { Prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json")) };

    static GameLaunch LaunchFor(LaunchOptions options, string dataDir, PictureStage? picture) => new()
    {
        Stage = options.Stage,
        Autoplay = options.Autoplay,
        PerfectBot = options.PerfectBot,
        Seed = options.Seed,
        QuitOnClear = options.QuitOnClear,
        PicturesFolder = PictureOption.PicturesFolder(dataDir),
        Picture = picture,
        ProveInBackground = !options.Headless,
        BoardsFolder = Path.Combine(dataDir, "boards"),
    };
}
