using Engine.Raylib;

namespace App;

/// <summary>Builds the world for the options given and runs it on the chosen host.</summary>
public static class Launcher
{
    /// <summary>How long quitting waits for the last save (another copy may hold the store's lock).</summary>
    static readonly TimeSpan LastSaveBound = TimeSpan.FromSeconds(2);

    /// <summary>The window host's own small store in the data folder: where the window was left.</summary>
    public const string WindowStoreName = "window.json";

    /// <summary>Exit codes: 0 played, 1 the game could not run (no window, no assets), 2 a bad option.</summary>
    public static int Run(LaunchOptions options)
    {
        string dataDir = options.DataDir ?? DataFolder.Resolve(null);
        if (Refusal(options, out var picture) is int refused) return refused;
        CrashLog.Install();
        using var logs = LaunchLogs.Open(dataDir);
        using var signals = new QuitSignals();
        var game = options.Headless ? PlayHeadless(options, dataDir, picture, logs, signals) : PlayInWindow(options, dataDir, picture, logs, signals);
        if (game is null) return 1;
        if (options.Summary) Console.WriteLine(game.Session.Stats.SummaryLine());
        Log.Info(signals.Requested ? "ended by a signal, everything saved" : "ended");
        return 0;
    }

    /// <summary>What stops a launch before anything is built: a picture that cannot be played, or no display for the window.</summary>
    static int? Refusal(LaunchOptions options, out PictureStage? picture)
    {
        picture = PictureOption.Load(options.Picture, out string? pictureError);
        if (pictureError is not null)
        {
            Console.Error.WriteLine(pictureError);
            return CommandLine.UsageError;
        }
        // Without a display there is nothing to wait for.
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"cannot open the game window: {noDisplay}");
            return 1;
        }
        return null;
    }

    /// <summary>Runs the game at fixed frames without a window; the game played, or null when it could not run.</summary>
    static LaunchedGame? PlayHeadless(LaunchOptions options, string dataDir, PictureStage? picture, LaunchLogs logs, QuitSignals signals)
    {
        Log.Info("renderer: none (headless)");
        logs.SayWhere(dataDir);
        if (LaunchedGame.Build(options, dataDir, picture) is not { } game) return null;
        var host = new HeadlessHost(game.World) { RunGuiPass = true };
        game.Session.RunHeadless(host, options.Frames ?? (options.QuitOnClear ? RunSession.QuitOnClearFrameCap : 60), () => signals.Requested);
        game.World.Prefs.Close(LastSaveBound);
        return game;
    }

    /// <summary>
    /// Opens the window while the game is built on another thread (each takes a good part of the
    /// time to the first frame), then runs the game in it until it ends; null when either could not be made.
    /// </summary>
    static LaunchedGame? PlayInWindow(LaunchOptions options, string dataDir, PictureStage? picture, LaunchLogs logs, QuitSignals signals)
    {
        LaunchedGame? game = null;
        // The window's lines come first, so the log says what draws the game.
        logs.HoldOtherThreads();
        var building = Task.Run(() => LaunchedGame.Build(options, dataDir, picture));
        using var window = OpenWindow(options, dataDir, () => game, signals);
        if (window is not null) logs.SayWhere(dataDir);
        logs.Release();
        game = building.GetAwaiter().GetResult();
        if (window is null || game is null) return null;
        window.Attach(game.World);
        window.Run();
        return game;
    }

    /// <summary>The window icon from the assets (made by tools/IconMaker); a missing or damaged one costs the icon, with a warning.</summary>
    static Texture2D? LoadIcon()
    {
        string path = Path.Combine(LaunchedGame.AssetsRoot, "icon.png");
        try { return ImageFile.Load(path); }
        catch (ImageFileException e)
        {
            Log.Warning($"No window icon: {e.Message}");
            return null;
        }
    }

    /// <summary>Opens the game window, or says why it cannot and gives null. The game comes later, so the host asks for it each frame.</summary>
    static WindowHost? OpenWindow(LaunchOptions options, string dataDir, Func<LaunchedGame?> game, QuitSignals signals)
    {
        try
        {
            return new WindowHost(new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                SizeGiven = options.SizeGiven,
                PlacementStore = new PreferenceStore(Path.Combine(dataDir, WindowStoreName)),
                Icon = LoadIcon(),
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                OnFrameEnd = ms => game()?.Session.EndFrame(ms),
                OnFrameShown = _ => game()?.Session.FrameShown(),
                OnDrawEnd = options.Summary ? ms => game()?.Session.Stats.AddDraw(ms) : null,
                ShouldQuit = _ => (game()?.Session.ShouldQuit ?? false) || signals.Requested,
                OnExit = w => w.Prefs.Close(LastSaveBound),
            }, LaunchedGame.AssetsRoot);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"cannot open the game window: {e.Message}");
            return null;
        }
    }
}
