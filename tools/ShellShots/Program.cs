using Engine.Raylib;

// Screenshots of the shell's screens under a (virtual) display, at fixed 1/60 s frames:
//   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --project tools/ShellShots -- OUTDIR [WxH] [SHOT] [stage=N]
// Two checks besides: "framecheck" (the clear screen frames the picture; stage=all for every board)
// and "mixdown" (a stage's sound, mixed at the game's clock, headless).
// Each shot is its own run of the real game, in a process of its own, with a scripted step or two.
// The stage shots let the autoplay bot play a stage (1 unless stage=N): "play" a few seconds in,
// "hit" just after the first multiplier hit, "flight" in the camera's flight to the picture, "clearing" while the picture assembles, and
// "played" 0.3 s after the clear screen came up (the bot presses NEXT at 0.4 s) over the real picture.
string outDir = Path.GetFullPath(args.Length > 0 ? args[0] : "shots");
Directory.CreateDirectory(outDir);
string size = args.Skip(1).FirstOrDefault(a => a.Contains('x') && a.Split('x').All(p => int.TryParse(p, out _))) ?? "540x960";
int stageNumber = int.TryParse(args.FirstOrDefault(a => a.StartsWith("stage="))?["stage=".Length..], out int n) ? n : 1;
string? only = args.Skip(1).FirstOrDefault(a => a != size && !a.StartsWith("stage="));
int width = int.Parse(size.Split('x')[0]), height = int.Parse(size.Split('x')[1]);

const int Minutes = 60 * 60;
(string Name, bool Dev, bool BonusDue, int Frames, Action<World, int> Script, Func<Moment, bool>? Quit)[] shots =
[
    ("splash", false, false, 90, (_, _) => { }, null),
    ("game", false, false, 300, (_, _) => { }, null),
    ("wheel", false, true, 760, (_, _) => { }, null),
    ("clear", true, false, 290, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>()?.OnClickClearButton(); }, null),
    ("failed", false, false, 290, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>(includeInactive: true)?.OnClickFailButton(); }, null),
    ("debug", true, false, 230, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>()?.OnClickDebugButton(); }, null),
    ("play", false, false, 2 * Minutes, (_, _) => { }, m => m.SinceStage > 4.0),
    ("hit", false, false, 2 * Minutes, (_, _) => { }, m => m.SinceHit > 0.25),
    ("flight", false, false, 2 * Minutes, (_, _) => { }, m => m.SinceClear > 2.0),
    ("clearing", false, false, 2 * Minutes, (_, _) => { }, m => m.SinceClear > 6.0),
    ("played", false, false, 2 * Minutes, (_, _) => { }, m => m.SinceClearScreen > 0.3),
    ("map", false, false, 240, (w, f) => { if (f == 200) w.FindObjectOfType<GameCanvasManager>()?.OnClickMapButton(); }, null),
    // The keyboard's focus: the in-game bar after Tab, the pause and settings screens reached by keys.
    ("game_focus", false, false, 300, (w, f) => Keys(w, f, (260, "Tab")), null),
    ("pause", false, false, 300, (w, f) => Keys(w, f, (260, "Escape")), null),
    ("settings", false, false, 330, (w, f) => Keys(w, f, (240, "Escape"), (255, "Down"), (270, "Return"), (290, "Down")), null),
    ("settings_size", false, false, 380, (w, f) => Keys(w, f, (240, "p"), (255, "Tab"), (270, "Return"), (290, "shift+Tab"), (305, "shift+Tab"), (320, "Return")), null),
    // The same list, one size smaller picked: the window itself takes that size.
    ("settings_resized", false, false, 400, (w, f) => Keys(w, f, (240, "p"), (255, "Tab"), (270, "Return"), (290, "shift+Tab"), (305, "shift+Tab"), (320, "Return"), (335, "Up"), (350, "Return")), null),
];

// Presses each key at its frame and lets it go three frames later, through the display as a
// player's keyboard would (xdotool): the window reads the real keyboard.
static void Keys(World world, int frame, params (int At, string Key)[] presses)
{
    foreach (var (at, key) in presses)
    {
        string? action = frame == at ? "keydown" : frame == at + 3 ? "keyup" : null;
        if (action is null) continue;
        using var typing = System.Diagnostics.Process.Start("xdotool", [action, key]);
        typing.WaitForExit();
    }
}

// The clear-screen check of every built-in board (stage=all) or one: see ClearFrameCheck.
if (only == "mixdown") Environment.Exit(StageMixdown.Run(outDir, stageNumber) ? 0 : 1);
if (only == "framecheck")
{
    if (args.Any(a => a == "stage=all"))
    {
        int stages = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "stages"), "stage*.json").Length;
        var failed = 0;
        foreach (var batch in Enumerable.Range(1, stages).Chunk(4))
        {
            var children = batch.Select(n => System.Diagnostics.Process.Start(Environment.ProcessPath!, [outDir, size, "framecheck", $"stage={n}"])).ToList();
            foreach (var child in children) { child.WaitForExit(); if (child.ExitCode != 0) failed++; child.Dispose(); }
        }
        Console.WriteLine($"framecheck: {stages - failed} of {stages} boards pass at {size}");
        Environment.Exit(failed == 0 ? 0 : 1);
    }
    Environment.Exit(ClearFrameCheck.Run(outDir, width, height, stageNumber) ? 0 : 1);
}

if (only is null)
{
    foreach (var shot in shots)
    {
        using var child = System.Diagnostics.Process.Start(Environment.ProcessPath!, [outDir, size, shot.Name, $"stage={stageNumber}"]);
        child.WaitForExit();
    }
    return;
}

foreach (var shot in shots.Where(s => s.Name == only))
{
    string data = Path.Combine(Path.GetTempPath(), $"shellshots-{shot.Name}-{size}-{stageNumber}-{Environment.ProcessId}");
    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    Directory.CreateDirectory(data);
    var world = new World(new WorldOptions { Seed = 7, DevelopmentBuild = shot.Dev })
    {
        Prefs = new PreferenceStore(Path.Combine(data, "prefs.json")),
    };
    // A bonus collected just now keeps the wheel away, except on the wheel's own shot.
    if (shot.Name == "map") StoreProgress(world.Prefs, finished: 11);
    if (!shot.BonusDue) LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
    else LocalClock.Now = () => DateTime.Now;
    bool played = shot.Quit is not null;
    var launch = new GameLaunch { Seed = 7, Autoplay = played, Stage = played ? stageNumber : null };
    GameSetup.Install(world, launch);
    var session = new RunSession(world, launch);
    world.Scenes.LoadNow(0);
    var moment = new Moment();
    int frame = 0;
    string file = Path.Combine(outDir, played && stageNumber != 1 ? $"{shot.Name}{stageNumber}_{size}.png" : $"{shot.Name}_{size}.png");
    using var host = new WindowHost(world, new WindowOptions
    {
        Frames = shot.Frames,
        FixedFrameTime = 1f / 60f,
        Width = width,
        Height = height,
        ScreenshotPath = file,
        OnFrameStart = n => shot.Script(world, frame = n),
        OnFrameEnd = ms => { session.EndFrame(ms); moment.Advance(session); },
        ShouldQuit = _ => shot.Quit?.Invoke(moment) ?? false,
    });
    host.Run();
    Console.WriteLine($"{shot.Name}: {file} after {frame} frames");
}

// A store as a player leaves it after finishing the first levels: the next one reached, each picture kept.
static void StoreProgress(PreferenceStore prefs, int finished)
{
    string[] pictures = ["stage1", "stage2", "stage3", "stage4", "stage5", "apple", "cat", "sailboat", "tree", "car", "owl", "butterfly"];
    var done = Enumerable.Range(1, finished)
        .Select(level => new FinishedPicture { level = level, picture = "pictures/" + pictures[level - 1], finishedAtUtc = "2026-12-31T20:00:00Z", tries = 1 + level % 3 }).ToList();
    // Only the progress keys: the game fills in the rest of the record from its defaults.
    prefs.SetString(Strings.KEY_SAVE_DATA, $$"""{"reachedLevel":{{finished + 1}},"finishedPictures":{{JsonObject.ToJson(done)}}}""");
    prefs.Save();
}

/// <summary>Seconds since each moment of a played stage (infinitely far off until it happens), counted in 1/60 s frames.</summary>
sealed class Moment
{
    public double SinceStage = double.NegativeInfinity, SinceHit = double.NegativeInfinity;
    public double SinceClear = double.NegativeInfinity, SinceClearScreen = double.NegativeInfinity;

    public void Advance(RunSession session)
    {
        const double step = 1.0 / 60;
        var stage = ServiceLocator.i?._stageController;
        Tick(ref SinceStage, stage is not null && session.Stats.Stage > 0);
        Tick(ref SinceHit, session.Stats.Hits > 0);
        Tick(ref SinceClear, stage?._stageState == StageController.StageState.Clear);
        // Only while it is up: the bot presses NEXT on it soon enough.
        bool shown = ClearCanvasManager.i is { } c && c.sceneObject.ActiveSelf;
        if (shown) SinceClearScreen = double.IsNegativeInfinity(SinceClearScreen) ? 0 : SinceClearScreen + step;

        static void Tick(ref double since, bool happened)
        {
            if (double.IsNegativeInfinity(since)) { if (happened) since = 0; }
            else since += step;
        }
    }
}
