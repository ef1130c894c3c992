using Engine.Raylib;

/// <summary>
/// Checks from screenshots that a stage's clear screen shows its finished picture whole, as a
/// rectangle, with nothing drawn over it. The bot clears the stage; 0.3 s after the clear screen
/// comes up three frames are saved: the screen as the player sees it, the same with the screens'
/// canvases and the confetti hidden and every picture ball painted magenta (which finds the
/// picture's pixels), and the same with the balls' own colours back. The magenta frame gives the
/// picture's left and right edges on its top, middle and bottom rows (each a band one ball high), which must agree within
/// <see cref="EdgeTolerance"/>; inside the picture's rectangle the player's frame must match the
/// frame without the screens pixel for pixel (up to <see cref="ColourTolerance"/>), or something covers it.
/// </summary>
static class ClearFrameCheck
{
    public const int EdgeTolerance = 3;
    public const int ColourTolerance = 24;

    /// <summary>Runs one stage in this process; prints one line and returns whether it passed.</summary>
    public static bool Run(string outDir, int width, int height, int stage)
    {
        string data = Path.Combine(Path.GetTempPath(), $"framecheck-{stage}-{width}x{height}-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        var world = new World(new WorldOptions { Seed = 7 }) { Prefs = new PreferenceStore(Path.Combine(data, "prefs.json")) };
        LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
        var launch = new GameLaunch { Seed = 7, Autoplay = true, Stage = stage };
        GameSetup.Install(world, launch);
        var session = new RunSession(world, launch);
        world.Scenes.LoadNow(0);

        string Shot(string kind) => Path.Combine(outDir, $"framecheck{stage}_{kind}_{width}x{height}.png");
        int shown = 0, first = -1, frame = 0;
        var colours = new Dictionary<BallController, Rgba>();
        using var host = new WindowHost(world, new WindowOptions
        {
            Frames = 2 * 60 * 60,
            FixedFrameTime = 1f / 60f,
            Width = width,
            Height = height,
            OnFrameStart = n =>
            {
                frame = n;
                // Game time stops for the three shots: a ball still creeping by a hair would differ between them.
                if (n == first) world.Time.TimeScale = 0f;
                if (n == first + 1) Strip(world, colours);
                if (n == first + 2) foreach (var (ball, colour) in colours) ball.SetColor(colour);
            },
            OnFrameEnd = ms =>
            {
                session.EndFrame(ms);
                if (first >= 0 || !(ClearCanvasManager.i is { } c && c.sceneObject.ActiveSelf) || ++shown < 18) return;
                // Nobody presses NEXT while the shots are taken.
                if (world.FindObjectOfType<ShellAutoplayBot>() is { } bot) bot.Enabled = false;
                first = frame + 1;
            },
            CaptureFrame = n => first < 0 ? null : n == first ? Shot("screen") : n == first + 1 ? Shot("mask") : n == first + 2 ? Shot("bare") : null,
            ShouldQuit = _ => first >= 0 && frame >= first + 2,
        });
        host.Run();
        if (first < 0) { Console.WriteLine($"framecheck stage={stage} {width}x{height}: FAIL the clear screen never came up"); return false; }
        return Judge(stage, width, height, Shot("screen"), Shot("mask"), Shot("bare"));
    }

    /// <summary>Hides every canvas and the confetti, and paints the picture's balls magenta, remembering their colours.</summary>
    static void Strip(World world, Dictionary<BallController, Rgba> colours)
    {
        foreach (var canvas in world.FindObjectsOfType<Canvas>()) canvas.sceneObject.SetActive(false);
        foreach (var confetti in world.FindObjectsOfType<ParticleSystem>()) confetti.sceneObject.SetActive(false);
        var stage = ServiceLocator.i?._stageController;
        if (stage is null) return;
        foreach (var ball in stage.BallControllers)
        {
            colours[ball] = ball.meshRenderer?.Color ?? Rgba.White;
            ball.SetColor(new Rgba(1f, 0f, 1f));
        }
    }

    static bool Judge(int stage, int width, int height, string screenFile, string maskFile, string bareFile)
    {
        var mask = ImageFile.Load(maskFile);
        var screen = ImageFile.Load(screenFile);
        var bare = ImageFile.Load(bareFile);
        bool Magenta(int x, int y)
        {
            int i = (y * mask.Width + x) * 4;
            var p = mask.Rgba32;
            return p[i] > 90 && p[i + 2] > 90 && p[i + 1] * 2 < Math.Min(p[i], p[i + 2]);
        }
        // Rows holding picture balls, top to bottom.
        var rows = Enumerable.Range(0, mask.Height).Where(y => Enumerable.Range(0, mask.Width).Count(x => Magenta(x, y)) > mask.Width / 20).ToList();
        if (rows.Count == 0) { Console.WriteLine($"framecheck stage={stage} {width}x{height}: FAIL no picture found"); return false; }
        int top = rows[0], bottom = rows[^1];
        // A few rows in from each edge: the outermost row is the balls' rims.
        int inset = Math.Max(2, (bottom - top) / 40);
        int[] probe = [top + inset, (top + bottom) / 2, bottom - inset];
        // The edge balls are round: a row through the gap between two of them sees the edge a few
        // pixels in. Each probe takes its row's band one ball high and the outermost pixel in it.
        int ball = Math.Max(1, (int)MathF.Ceiling((bottom - top) / 64f));
        var edges = probe.Select(y =>
        {
            var xs = Enumerable.Range(Math.Max(top, y - ball / 2), ball + 1).Where(r => r <= bottom)
                .SelectMany(r => Enumerable.Range(0, mask.Width).Where(x => Magenta(x, r))).ToList();
            return (Left: xs.Count > 0 ? xs.Min() : -1, Right: xs.Count > 0 ? xs.Max() : -1);
        }).ToArray();
        int leftSpread = edges.Max(e => e.Left) - edges.Min(e => e.Left);
        int rightSpread = edges.Max(e => e.Right) - edges.Min(e => e.Right);
        int left = edges.Min(e => e.Left), right = edges.Max(e => e.Right);

        int covered = 0, area = 0;
        (int X, int Y)? firstCovered = null;
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
            {
                area++;
                int i = (y * screen.Width + x) * 4;
                int d = Math.Max(Math.Abs(screen.Rgba32[i] - bare.Rgba32[i]), Math.Max(Math.Abs(screen.Rgba32[i + 1] - bare.Rgba32[i + 1]), Math.Abs(screen.Rgba32[i + 2] - bare.Rgba32[i + 2])));
                if (d > ColourTolerance) { covered++; firstCovered ??= (x, y); }
            }
        bool inside = left > 0 && right < mask.Width - 1 && top > 0 && bottom < mask.Height - 1;
        bool ok = leftSpread <= EdgeTolerance && rightSpread <= EdgeTolerance && covered == 0 && inside;
        Console.WriteLine($"framecheck stage={stage} {width}x{height}: {(ok ? "ok" : "FAIL")} picture x {left}-{right} y {top}-{bottom} " +
            $"rows {string.Join(" ", probe.Zip(edges, (y, e) => $"y{y}:{e.Left}-{e.Right}"))} left_spread={leftSpread} right_spread={rightSpread} " +
            $"covered_px={covered}/{area}{(firstCovered is { } f ? $" first_covered={f.X},{f.Y}" : "")} whole_on_screen={inside}");
        return ok;
    }
}
