using Engine;
using Engine.Raylib;
using Game;

namespace App;

/// <summary>Builds the world for the options given and runs it on the chosen host.</summary>
public static class Launcher
{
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
        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        // A folder that takes no file (read-only, another user's, a full disk) costs the log
        // file and saving, each with a warning, but not the game.
        var file = FileLogSink.OpenIn(dataDir, out string? problem);
        if (file is null) Log.Warning($"The log file cannot be written in '{dataDir}' ({problem}); the log goes to the console only");
        else Log.AddSink(file);
        try
        {
            var worldOptions = new WorldOptions
            {
                Seed = options.Seed,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                DevelopmentBuild = options.Dev,
                // A played stage allocates 20-40 MB (a 128-a-side picture about four times that):
                // held off meanwhile, the garbage collector pauses no frame of play or of the clear.
                CollectionHoldBytes = 128L << 20,
            };
            if (!Directory.Exists(worldOptions.AssetsRoot))
            {
                Log.Error($"The assets folder '{worldOptions.AssetsRoot}' is missing; the game cannot run without it");
                return 1;
            }
            var world = new World(worldOptions) { Prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json")) };
            var launch = new GameLaunch { Stage = options.Stage, Autoplay = options.Autoplay, PerfectBot = options.PerfectBot, Seed = options.Seed, QuitOnClear = options.QuitOnClear };
            launch = launch with { PicturesFolder = PictureOption.PicturesFolder(dataDir), Picture = picture, ProveInBackground = !options.Headless };
            GameSetup.Install(world, launch);
            if (LevelCatalog.Of(world).BuiltInCount < 1)
            {
                Log.Error($"There are no stage files in '{Path.Combine(world.Resources.Root, LevelCatalog.StagesFolder)}'; the game cannot run without one");
                return 1;
            }
            var warmup = GameSetup.StartWarmup(world);
            // A window's splash shows for seconds of real time while the warm-up runs beside it; a
            // headless run has no real time, so its splash waits for the warm-up to finish.
            if (options.Headless)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                warmup.Join();
                Log.Info($"code warm-up took {clock.Elapsed.TotalMilliseconds:0} ms");
            }
            var session = new RunSession(world, launch);
            world.Scenes.LoadNow(0);
            if (options.Headless)
            {
                var host = new HeadlessHost(world) { RunGuiPass = true };
                session.RunHeadless(host, options.Frames ?? (options.QuitOnClear ? RunSession.QuitOnClearFrameCap : 60));
                world.Prefs.Save();
            }
            else if (!RunWindow(world, options, session, dataDir)) return 1;
            if (options.Summary) Console.WriteLine(session.Stats.SummaryLine());
            return 0;
        }
        finally
        {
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

    static bool RunWindow(World world, LaunchOptions options, RunSession session, string dataDir)
    {
        WindowHost host;
        try
        {
            host = new WindowHost(world, new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                SizeGiven = options.SizeGiven,
                PlacementStore = new PreferenceStore(Path.Combine(dataDir, WindowStoreName)),
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                OnFrameEnd = session.EndFrame,
                ShouldQuit = _ => session.ShouldQuit,
                OnExit = w => w.Prefs.Save(),
            });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"cannot open the game window: {e.Message}");
            return false;
        }
        using (host) host.Run();
        return true;
    }
}
