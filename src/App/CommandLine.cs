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
        // Parsing alone starts nothing: the action runs here, and its return value comes back as
        // the exit code.
        return parsed.Invoke();
    }

    /// <summary>The root command: the options, the keys after --help, the game's --version, and <paramref name="run"/> for a launch that reads.</summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var options = new LaunchOptionSet();
        var root = new RootCommand("Flipper Picture: bat a ball, release thousands, watch them fly into a picture.");
        options.AddTo(root);
        KeysHelp.AddTo(root);
        VersionOutput.AddTo(root);
        root.SetAction(result => Launch(options, result, run));
        return root;
    }

    /// <summary>Runs the launch the parse asks for, or exits <see cref="UsageError"/> naming the value the game cannot take.</summary>
    static int Launch(LaunchOptionSet options, ParseResult result, Func<LaunchOptions, int> run)
    {
        LaunchOptions launch;
        try { launch = options.Read(result); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"{e.Message} (see --help)");
            return UsageError;
        }
        return run(launch);
    }

    /// <summary>"WxH" with both at least 64 pixels; null gives the default portrait 540 × 960.</summary>
    public static (int Width, int Height) ParseSize(string? text)
    {
        // Blank text counts as no size given, so it gets the default and not an error.
        if (string.IsNullOrWhiteSpace(text)) return (540, 960);
        // Lower-casing lets "540X960" split like "540x960" into 540 and 960; "540x960x2" gives
        // three parts and is refused below.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"--size '{text}' is not WxH with both sides from 64 to 16384 pixels");
    }
}
