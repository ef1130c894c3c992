namespace App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Dev { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With <see cref="Autoplay"/>: the bot that reads the physics instead of the one that plays like a person.</summary>
    public bool PerfectBot { get; init; }
    public int? Stage { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public bool QuitOnClear { get; init; }
    public string? Screenshot { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>--size was given: the window opens at it instead of where the player left it.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>The data folder; the command line resolves it (and creates it) before the run.</summary>
    public string? DataDir { get; init; }
    public bool Summary { get; init; }
    /// <summary>A picture file to play as a stage.</summary>
    public string? Picture { get; init; }
}
