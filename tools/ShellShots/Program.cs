using Engine;
using Engine.Raylib;
using Game;

// Screenshots of the shell's screens under a (virtual) display, at fixed 1/60 s frames:
//   xvfb-run -a dotnet run --project tools/ShellShots -- OUTDIR
// Each shot is its own run of the real game, in a process of its own, with a scripted step or two.
string outDir = Path.GetFullPath(args.Length > 0 ? args[0] : "shots");
Directory.CreateDirectory(outDir);
string? only = args.Length > 1 ? args[1] : null;

(string Name, bool Dev, bool BonusDue, int Frames, Action<World, int> Script)[] shots =
[
    ("splash", false, false, 90, (_, _) => { }),
    ("game", false, false, 300, (_, _) => { }),
    ("wheel", false, true, 760, (_, _) => { }),
    ("clear", true, false, 290, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>()?.OnClickClearButton(); }),
    ("failed", false, false, 290, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>(includeInactive: true)?.OnClickFailButton(); }),
    ("debug", true, false, 230, (w, f) => { if (f == 200) w.FindObjectOfType<DebugCanvasManager>()?.OnClickDebugButton(); }),
];

if (only is null)
{
    foreach (var shot in shots)
    {
        using var child = System.Diagnostics.Process.Start(Environment.ProcessPath!, [outDir, shot.Name]);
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
    GameSetup.Install(world, new GameLaunch { Seed = 7 });
    world.Scenes.LoadNow(0);
    int frame = 0;
    using var host = new WindowHost(world, new WindowOptions
    {
        Frames = shot.Frames,
        FixedFrameTime = 1f / 60f,
        ScreenshotPath = Path.Combine(outDir, shot.Name + ".png"),
        OnFrameStart = n => shot.Script(world, frame = n),
    });
    host.Run();
    Console.WriteLine($"{shot.Name}: {Path.Combine(outDir, shot.Name + ".png")} after {frame} frames");
}
