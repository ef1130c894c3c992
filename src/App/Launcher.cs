using Engine;
using Engine.Raylib;
using Game;

namespace App;

/// <summary>Builds the world for the options given and runs it on the chosen host.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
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
            GameSetup.Install(world, new GameLaunch { Stage = options.Stage, Autoplay = options.Autoplay, Seed = options.Seed });
            world.Scenes.LoadNow(0);
            if (!options.Headless) return RunWindow(world, options);
            var host = new HeadlessHost(world) { RunGuiPass = true };
            host.RunFrames(options.Frames ?? 60);
            world.Prefs.Save();
            return 0;
        }
        finally
        {
            Log.RemoveSink(console);
            Log.RemoveSink(file);
        }
    }

    static int RunWindow(World world, LaunchOptions options)
    {
        using var host = new WindowHost(world, new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            OnExit = w => w.Prefs.Save(),
        });
        host.Run();
        return 0;
    }
}
