using Engine;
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
            if (!options.Headless)
            {
                Console.Error.WriteLine("the window host is not available yet; use --headless");
                return 2;
            }
            GameSetup.Install(world, new GameLaunch { Stage = options.Stage, Autoplay = options.Autoplay, Seed = options.Seed });
            world.Scenes.LoadNow(0);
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
}
