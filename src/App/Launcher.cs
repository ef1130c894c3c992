using Engine;
using Engine.Raylib;
using Game;

namespace App;

/// <summary>Builds the world for the options given and runs it on the chosen host.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        string dataDir = options.DataDir ?? DataFolder.Resolve(null);
        var picture = PictureOption.Load(options.Picture, out string? pictureError);
        if (pictureError is not null)
        {
            Console.Error.WriteLine(pictureError);
            return 2;
        }
        var console = new ConsoleLogSink(LogLevel.Warning);
        using var file = new FileLogSink(Path.Combine(dataDir, "log.txt"));
        Log.AddSink(console);
        Log.AddSink(file);
        try
        {
            var world = new World(new WorldOptions
            {
                Seed = options.Seed,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                DevelopmentBuild = options.Dev,
            })
            {
                Prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json")),
            };
            var launch = new GameLaunch { Stage = options.Stage, Autoplay = options.Autoplay, Seed = options.Seed, QuitOnClear = options.QuitOnClear };
            launch = launch with { PicturesFolder = PictureOption.PicturesFolder(dataDir), Picture = picture };
            GameSetup.Install(world, launch);
            var session = new RunSession(world, launch);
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
            Log.RemoveSink(file);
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
