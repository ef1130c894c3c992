using Game.Levels.Progress;

namespace Game.Session;

/// <summary>What the player (or the command line) chose for this run.</summary>
public sealed record GameLaunch
{
    /// <summary>Load this stage straight after boot instead of the usual start.</summary>
    public int? Stage { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With <see cref="Autoplay"/>: the stage's bot is <see cref="PerfectAutoplayBot"/>, not the person-like <see cref="AutoplayBot"/>.</summary>
    public bool PerfectBot { get; init; }
    public int? Seed { get; init; }
    /// <summary>End the run as soon as the stage is cleared (or failed).</summary>
    public bool QuitOnClear { get; init; }
    /// <summary>The player's "My pictures" folder: its pictures take their turn on the levels past the built-in ones.</summary>
    public string? PicturesFolder { get; init; }
    /// <summary>Where proven boards are kept between launches (in the data folder); none: each launch proves them again.</summary>
    public string? BoardsFolder { get; init; }
    /// <summary>A window's run: a board still being proven is waited for beside the game, with a note (headless runs block for it).</summary>
    public bool ProveInBackground { get; init; }
    /// <summary>A picture read at launch: the run starts on its stage.</summary>
    public PictureStage? Picture { get; init; }
}
