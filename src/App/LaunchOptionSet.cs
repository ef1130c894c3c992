/*
 * Declares the launch options and turns a parse of them into a checked LaunchOptions. AddTo must
 * put these same instances on the root command before parsing, because Read looks each value up by
 * its option object. The helpers below Read each fetch one value, pass an absent one on as null
 * and throw ArgumentException for one out of range, which CommandLine.Launch turns into a message
 * and the usage exit code.
 */
using System.CommandLine;

namespace App;

/// <summary>The executable's options, in the order --help lists them, and how a parse of them reads as <see cref="LaunchOptions"/>.</summary>
internal sealed class LaunchOptionSet
{
    readonly Option<bool> _dev = new("--dev") { Description = "Development build: show the debug panel and overlays" };
    readonly Option<bool> _headless = new("--headless") { Description = "Run without a window, at fixed 1/60 s frames" };
    /// <summary>
    /// ZeroOrOne lets the option stand alone: a bare --autoplay parses with no value, and
    /// --autoplay=perfect with one.
    /// </summary>
    readonly Option<string?> _autoplay = new("--autoplay")
    {
        Description = "A bot plays as a person would: it taps the flippers and presses the screens' buttons (--autoplay=perfect: one that reads the physics and never hesitates)",
        Arity = ArgumentArity.ZeroOrOne,
        HelpName = "perfect",
    };
    readonly Option<int?> _stage = new("--stage") { Description = $"Start at level N (1 to {Game.Levels.Progress.StageTransManager.LastLevel})", HelpName = "N" };
    readonly Option<int?> _seed = new("--seed") { Description = "Seed every random draw with N", HelpName = "N" };
    readonly Option<int?> _frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };
    readonly Option<bool> _quitOnClear = new("--quit-on-clear") { Description = "Quit when the stage-clear screen comes up" };
    readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save the last frame drawn to FILE (PNG)", HelpName = "FILE" };
    readonly Option<string?> _size = new("--size") { Description = "Window size WxH, for example 540x960 (else the window opens as it was left)", HelpName = "WxH" };
    readonly Option<string?> _dataDir = new("--data-dir") { Description = "Keep saved data and the log in DIR", HelpName = "DIR" };
    readonly Option<bool> _summary = new("--summary") { Description = "Print one line of results at exit" };
    readonly Option<string?> _picture = new("--picture") { Description = "Play a stage made from the picture FILE (PNG, JPEG, BMP, TGA or GIF)", HelpName = "FILE" };

    public void AddTo(RootCommand root)
    {
        // The order here is the order in --help. An option missing from this array would not be
        // recognized on the command line.
        foreach (var option in new Option[] { _dev, _headless, _autoplay, _stage, _seed, _frames, _quitOnClear, _screenshot, _size, _dataDir, _summary, _picture })
            root.Options.Add(option);
    }

    /// <summary>The launch a parse asks for, its data folder resolved (and created); an <see cref="ArgumentException"/> names a value the game cannot take.</summary>
    public LaunchOptions Read(ParseResult result)
    {
        // Checked in this order, so that of several bad values the first named is reported.
        var (w, h) = CommandLine.ParseSize(result.GetValue(_size));
        int? frames = Frames(result), stage = Stage(result);
        string? bot = Bot(result), shot = Screenshot(result);
        // DataFolder.Resolve creates the folder, so it runs only in here, after the checks above:
        // a launch refused for --stage 0 leaves no new folder behind. Autoplay asks for the
        // option's result, not its value, since the value is null both for a bare --autoplay and
        // for none at all.
        return new LaunchOptions
        {
            Dev = result.GetValue(_dev),
            Headless = result.GetValue(_headless),
            Autoplay = result.GetResult(_autoplay) is not null,
            PerfectBot = bot == "perfect",
            Stage = stage,
            Seed = result.GetValue(_seed),
            Frames = frames,
            QuitOnClear = result.GetValue(_quitOnClear),
            Screenshot = shot,
            Width = w,
            Height = h,
            SizeGiven = result.GetValue(_size) is not null,
            DataDir = DataFolder.Resolve(result.GetValue(_dataDir)),
            Summary = result.GetValue(_summary),
            Picture = result.GetValue(_picture),
        };
    }

    int? Frames(ParseResult result)
    {
        int? n = result.GetValue(_frames);
        // Null does not match the pattern, so no limit passes, and so does 0; only -1 and below
        // are refused.
        if (n is < 0) throw new ArgumentException("--frames must not be negative");
        return n;
    }

    int? Stage(ParseResult result)
    {
        int? first = result.GetValue(_stage);
        // Null matches neither bound, so a launch without --stage goes on with no level chosen.
        if (first is < 1 or > Game.Levels.Progress.StageTransManager.LastLevel) throw new ArgumentException($"--stage {first}: levels are 1 to {Game.Levels.Progress.StageTransManager.LastLevel}");
        return first;
    }

    string? Bot(ParseResult result)
    {
        string? bot = result.GetValue(_autoplay);
        // The match is exact and case-sensitive: "Perfect" is refused, while null covers both the
        // bare option and its absence.
        if (bot is not (null or "perfect")) throw new ArgumentException($"--autoplay={bot}: the bots are --autoplay and --autoplay=perfect");
        return bot;
    }

    string? Screenshot(ParseResult result)
    {
        string? shot = result.GetValue(_screenshot);
        // Only a blank name is refused here; whether the file can be written is not checked.
        if (shot is not null && string.IsNullOrWhiteSpace(shot)) throw new ArgumentException("--screenshot needs a file name");
        return shot;
    }
}
