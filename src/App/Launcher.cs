using Engine.Raylib;

namespace App;

/// <summary>Builds the world for the options given and runs it on the chosen host.</summary>
public static class Launcher
{
    /// <summary>How long quitting waits for the last save (another copy may hold the store's lock).</summary>
    static readonly TimeSpan LastSaveBound = TimeSpan.FromSeconds(2);

    /// <summary>Exit codes: 0 played, 1 the game could not run (no window, no assets), 2 a bad option.</summary>
    public static int Run(LaunchOptions options)
    {
        string dataDir = options.DataDir ?? DataFolder.Resolve(null);
        var picture = PictureOption.Load(options.Picture, out string? pictureError);
        if (pictureError is not null)
        {
            Console.Error.WriteLine(pictureError);
            return CommandLine.UsageError;
        }
        // Before anything is built: without a display there is nothing to wait for.
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"cannot open the game window: {noDisplay}");
            return 1;
        }
        CrashLog.Install();
        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        // A folder that takes no file (read-only, another user's, a full disk) costs the log
        // file and saving, each with a warning, but not the game.
        var file = FileLogSink.OpenIn(dataDir, out string? problem);
        if (file is not null) Log.AddSink(file);
        Log.Info($"Flipper Picture {BuildInfo.Version}");
        Log.Info($"system: {BuildInfo.Platform}");
        using var signals = new QuitSignals();
        WindowHost? window = null;
        try
        {
            var worldOptions = new WorldOptions
            {
                Seed = options.Seed,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                DevelopmentBuild = options.Dev,
                // No collection hold: a stage now allocates about 8 KiB a frame (a 128-a-side picture
                // about 20), so a stage run fits the collector's young generation and a collection
                // in play is rare and short, while each hold left the process with hundreds of
                // megabytes it never gave back (60,000 frames of play peaked at 300-800 MB, 140 without).
            };
            var world = new World(worldOptions) { Prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json")) };
            RunSession? session = null;
            // The window opens first, so the log's first lines say what draws it.
            if (options.Headless) Log.Info("renderer: none (headless)");
            else if ((window = OpenWindow(world, options, dataDir, () => session, signals)) is null) return 1;
            Log.Info($"data folder: {dataDir}");
            if (file is null) Log.Warning($"The log file cannot be written in '{dataDir}' ({problem}); the log goes to the console only");
            if (!Directory.Exists(worldOptions.AssetsRoot))
            {
                Log.Error($"The assets folder '{worldOptions.AssetsRoot}' is missing; the game cannot run without it");
                return 1;
            }
            var launch = new GameLaunch { Stage = options.Stage, Autoplay = options.Autoplay, PerfectBot = options.PerfectBot, Seed = options.Seed, QuitOnClear = options.QuitOnClear };
            launch = launch with { PicturesFolder = PictureOption.PicturesFolder(dataDir), Picture = picture, ProveInBackground = !options.Headless, BoardsFolder = Path.Combine(dataDir, "boards") };
            GameSetup.Install(world, launch);
            if (LevelCatalog.Of(world).BuiltInCount < 1)
            {
                Log.Error($"There are no stage files in '{Path.Combine(world.Resources.Root, LevelCatalog.StagesFolder)}'; the game cannot run without one");
                return 1;
            }
            var warmup = GameSetup.StartWarmup(world);
            // A window's splash shows for seconds of real time while the warm-up runs beside it; a
            // headless run has no real time, so it starts at once and waits for the warm-up only
            // when its first stage is about to load: no stage builds or plays on code still compiling.
            session = new RunSession(world, launch);
            var run = session;
            if (window is null) world.Scenes.SceneLoading += entry =>
            {
                if (entry.BuildIndex < 1 || !warmup.IsAlive) return;
                var clock = System.Diagnostics.Stopwatch.StartNew();
                warmup.Join();
                run.NotTimedMs += clock.Elapsed.TotalMilliseconds;
                Log.Info($"the first stage waited {clock.Elapsed.TotalMilliseconds:0} ms for the code warm-up");
            };
            world.Scenes.LoadNow(0);
            if (window is null)
            {
                var host = new HeadlessHost(world) { RunGuiPass = true };
                session.RunHeadless(host, options.Frames ?? (options.QuitOnClear ? RunSession.QuitOnClearFrameCap : 60), () => signals.Requested);
                world.Prefs.Close(LastSaveBound);
            }
            else window.Run();
            if (options.Summary) Console.WriteLine(session.Stats.SummaryLine());
            Log.Info(signals.Requested ? "ended by a signal, everything saved" : "ended");
            return 0;
        }
        finally
        {
            window?.Dispose();
            Log.RemoveSink(console);
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    /// <summary>The window host's own small store in the data folder: where the window was left.</summary>
    public const string WindowStoreName = "window.json";

    /// <summary>The window icon from the assets (made by tools/IconMaker); a missing or damaged one costs the icon, with a warning.</summary>
    static Texture2D? LoadIcon(World world)
    {
        string path = Path.Combine(world.Resources.Root, "icon.png");
        try { return ImageFile.Load(path); }
        catch (ImageFileException e)
        {
            Log.Warning($"No window icon: {e.Message}");
            return null;
        }
    }

    /// <summary>Opens the game window, or says why it cannot and gives null. The run's session comes later, so the host asks for it each frame.</summary>
    static WindowHost? OpenWindow(World world, LaunchOptions options, string dataDir, Func<RunSession?> session, QuitSignals signals)
    {
        try
        {
            return new WindowHost(world, new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                SizeGiven = options.SizeGiven,
                PlacementStore = new PreferenceStore(Path.Combine(dataDir, WindowStoreName)),
                Icon = LoadIcon(world),
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                OnFrameEnd = ms => session()?.EndFrame(ms),
                OnDrawEnd = options.Summary ? ms => session()?.Stats.AddDraw(ms) : null,
                ShouldQuit = _ => (session()?.ShouldQuit ?? false) || signals.Requested,
                OnExit = w => w.Prefs.Close(LastSaveBound),
            });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"cannot open the game window: {e.Message}");
            return null;
        }
    }
}
