using System.CommandLine;

namespace App;

/// <summary>The options of the executable and their parsing.</summary>
public static class CommandLine
{
    /// <summary>The exit code of a command line that asks for something the game cannot do.</summary>
    public const int UsageError = 2;

    /// <summary>Parses and runs; a command line that does not parse exits <see cref="UsageError"/> with its errors, never a stack trace.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        var parsed = Build(run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("(see --help)");
            return UsageError;
        }
        return parsed.Invoke();
    }

    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dev = new Option<bool>("--dev") { Description = "Development build: show the debug panel and overlays" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at fixed 1/60 s frames" };
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "A bot plays as a person would: it taps the flippers and presses the screens' buttons (--autoplay=perfect: one that reads the physics and never hesitates)",
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = "perfect",
        };
        var stage = new Option<int?>("--stage") { Description = $"Start at level N (1 to {Game.Levels.Progress.StageTransManager.LastLevel})", HelpName = "N" };
        var seed = new Option<int?>("--seed") { Description = "Seed every random draw with N", HelpName = "N" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        var quitOnClear = new Option<bool>("--quit-on-clear") { Description = "Quit when the stage-clear screen comes up" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn to FILE (PNG)", HelpName = "FILE" };
        var size = new Option<string?>("--size") { Description = "Window size WxH, for example 540x960 (else the window opens as it was left)", HelpName = "WxH" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saved data and the log in DIR", HelpName = "DIR" };
        var summary = new Option<bool>("--summary") { Description = "Print one line of results at exit" };
        var picture = new Option<string?>("--picture") { Description = "Play a stage made from the picture FILE (PNG, JPEG, BMP, TGA or GIF)", HelpName = "FILE" };

        var root = new RootCommand("Flipper Picture: bat a ball, release thousands, watch them fly into a picture.")
        {
            dev, headless, autoplay, stage, seed, frames, quitOnClear, screenshot, size, dataDir, summary, picture,
        };
        KeysHelp.AddTo(root);
        VersionOutput.AddTo(root);
        root.SetAction(result =>
        {
            LaunchOptions options;
            try
            {
                options = Read(result);
                options = options with { DataDir = DataFolder.Resolve(options.DataDir) };
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"{e.Message} (see --help)");
                return UsageError;
            }
            return run(options);
        });
        return root;

        LaunchOptions Read(ParseResult result)
        {
            var (w, h) = ParseSize(result.GetValue(size));
            int? n = result.GetValue(frames);
            if (n is < 0) throw new ArgumentException("--frames must not be negative");
            int? first = result.GetValue(stage);
            if (first is < 1 or > Game.Levels.Progress.StageTransManager.LastLevel) throw new ArgumentException($"--stage {first}: levels are 1 to {Game.Levels.Progress.StageTransManager.LastLevel}");
            string? bot = result.GetValue(autoplay);
            if (bot is not (null or "perfect")) throw new ArgumentException($"--autoplay={bot}: the bots are --autoplay and --autoplay=perfect");
            string? shot = result.GetValue(screenshot);
            if (shot is not null && string.IsNullOrWhiteSpace(shot)) throw new ArgumentException("--screenshot needs a file name");
            return new LaunchOptions
            {
                Dev = result.GetValue(dev),
                Headless = result.GetValue(headless),
                Autoplay = result.GetResult(autoplay) is not null,
                PerfectBot = bot == "perfect",
                Stage = first,
                Seed = result.GetValue(seed),
                Frames = n,
                QuitOnClear = result.GetValue(quitOnClear),
                Screenshot = shot,
                Width = w,
                Height = h,
                SizeGiven = result.GetValue(size) is not null,
                DataDir = result.GetValue(dataDir),
                Summary = result.GetValue(summary),
                Picture = result.GetValue(picture),
            };
        }
    }

    /// <summary>"WxH" with both at least 64 pixels; null gives the default portrait 540 × 960.</summary>
    public static (int Width, int Height) ParseSize(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return (540, 960);
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"--size '{text}' is not WxH with both sides from 64 to 16384 pixels");
    }
}
