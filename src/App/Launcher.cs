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
                // No collection hold: a stage now allocates about 8 KiB a frame (a 128-a-side picture
                // about 20), so a stage run fits the collector's young generation and a collection
                // in play is rare and short, while each hold left the process with hundreds of
                // megabytes it never gave back (60,000 frames of play peaked at 300-800 MB, 140 without).
            };
            if (!Directory.Exists(worldOptions.AssetsRoot))
            {
                Log.Error($"The assets folder '{worldOptions.AssetsRoot}' is missing; the game cannot run without it");
                return 1;
            }
            var world = new World(worldOptions) { Prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json")) };
            var launch = new GameLaunch { Stage = options.Stage, Autoplay = options.Autoplay, Seed = options.Seed, QuitOnClear = options.QuitOnClear };
            launch = launch with { PicturesFolder = PictureOption.PicturesFolder(dataDir), Picture = picture };
            GameSetup.Install(world, launch);
            int stages = world.Scenes.SceneCountInBuildSettings - 1;
            if (stages < 1)
            {
                Log.Error($"There are no stage files in '{Path.Combine(world.Resources.Root, GameSetup.StagesFolder)}'; the game cannot run without one");
                return 1;
            }
            if (options.Stage > stages)
            {
                Console.Error.WriteLine($"--stage {options.Stage}: this build has stages 1 to {stages} (see --help)");
                return CommandLine.UsageError;
            }
            var warmup = GameSetup.StartWarmup(world);
            // A window's splash shows for seconds of real time while the warm-up runs beside it; a
            // headless run has no real time, so it starts at once and waits for the warm-up only
            // when its first stage is about to load: no stage builds or plays on code still compiling.
            var session = new RunSession(world, launch);
            if (options.Headless) world.Scenes.SceneLoading += entry =>
            {
                if (entry.BuildIndex < 1 || !warmup.IsAlive) return;
                var clock = System.Diagnostics.Stopwatch.StartNew();
                warmup.Join();
                session.NotTimedMs += clock.Elapsed.TotalMilliseconds;
                Log.Info($"the first stage waited {clock.Elapsed.TotalMilliseconds:0} ms for the code warm-up");
            };
            world.Scenes.LoadNow(0);
            if (options.Headless)
            {
                var host = new HeadlessHost(world) { RunGuiPass = true };
                session.RunHeadless(host, options.Frames ?? (options.QuitOnClear ? RunSession.QuitOnClearFrameCap : 60));
                world.Prefs.Save();
            }
            else if (!RunWindow(world, options, session)) return 1;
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

    static bool RunWindow(World world, LaunchOptions options, RunSession session)
    {
        WindowHost host;
        try
        {
            host = new WindowHost(world, new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                OnFrameEnd = session.EndFrame,
                OnDrawEnd = options.Summary ? session.Stats.AddDraw : null,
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
