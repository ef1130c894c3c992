using Engine;
using Engine.Raylib;
using Game;

// Screenshots of the shell's screens under a (virtual) display, at fixed 1/60 s frames:
//   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --project tools/ShellShots -- OUTDIR [WxH]
// Each shot is its own run of the real game, in a process of its own, with a scripted step or two.
// "played" lets the autoplay bot clear stage 1 and shoots the clear screen over the real picture.
string outDir = Path.GetFullPath(args.Length > 0 ? args[0] : "shots");
Directory.CreateDirectory(outDir);
string size = args.FirstOrDefault(a => a.Contains('x') && a.Split('x').All(p => int.TryParse(p, out _))) ?? "540x960";
string? only = args.Skip(1).FirstOrDefault(a => a != size);
int width = int.Parse(size.Split('x')[0]), height = int.Parse(size.Split('x')[1]);

(string Name, bool Dev, bool BonusDue, int Frames, Action<World, int> Script)[] shots =
[
    ("splash", false, false, 90, (_, _) => { }),
    ("game", false, false, 300, (_, _) => { }),
    ("wheel", false, true, 760, (_, _) => { }),
    ("clear", true, false, 290, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>()?.OnClickClearButton(); }),
    ("failed", false, false, 290, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>(includeInactive: true)?.OnClickFailButton(); }),
    ("debug", true, false, 230, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>()?.OnClickDebugButton(); }),
    ("played", false, false, 60 * 120, (_, _) => { }),
    // The keyboard's focus: the in-game bar after Tab, the pause and settings screens reached by keys.
    ("game_focus", false, false, 300, (w, f) => Keys(w, f, (260, "Tab"))),
    ("pause", false, false, 300, (w, f) => Keys(w, f, (260, "Escape"))),
    ("settings", false, false, 330, (w, f) => Keys(w, f, (240, "Escape"), (255, "Down"), (270, "Return"), (290, "Down"))),
    ("settings_size", false, false, 380, (w, f) => Keys(w, f, (240, "p"), (255, "Tab"), (270, "Return"), (290, "shift+Tab"), (305, "Up"), (320, "Return"))),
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

if (only is null)
{
    foreach (var shot in shots)
    {
        using var child = System.Diagnostics.Process.Start(Environment.ProcessPath!, [outDir, shot.Name, size]);
        child.WaitForExit();
    }
    return;
}

foreach (var shot in shots.Where(s => s.Name == only))
{
    string data = Path.Combine(Path.GetTempPath(), "shellshots-" + shot.Name);
    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    Directory.CreateDirectory(data);
    var world = new World(new WorldOptions { Seed = 7, DevelopmentBuild = shot.Dev })
    {
        Prefs = new PreferenceStore(Path.Combine(data, "prefs.json")),
    };
    // A bonus collected just now keeps the wheel away, except on the wheel's own shot.
    if (!shot.BonusDue) LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
    else LocalClock.Now = () => DateTime.Now;
    bool played = shot.Name == "played";
    var launch = new GameLaunch { Seed = 7, Autoplay = played, Stage = played ? 1 : null };
    GameSetup.Install(world, launch);
    var session = new RunSession(world, launch);
    world.Scenes.LoadNow(0);
    double clearShown = 0;
    int frame = 0;
    using var host = new WindowHost(world, new WindowOptions
    {
        Frames = shot.Frames,
        FixedFrameTime = 1f / 60f,
        Width = width,
        Height = height,
        ScreenshotPath = Path.Combine(outDir, $"{shot.Name}_{size}.png"),
        OnFrameStart = n => shot.Script(world, frame = n),
        OnFrameEnd = session.EndFrame,
        // Half a second after the clear screen has shown itself.
        ShouldQuit = w => played && ClearCanvasManager.i is { } c && c.sceneObject.ActiveSelf && (clearShown += 1.0 / 60) > 0.5,
    });
    host.Run();
    Console.WriteLine($"{shot.Name}: {Path.Combine(outDir, $"{shot.Name}_{size}.png")} after {frame} frames");
}
