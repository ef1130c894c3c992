namespace Game.Levels.Boards;

/// <summary>How a board is proven: on which seeds, how many failed tries a play may have, how long it may take.</summary>
public sealed record BoardProofOptions
{
    /// <summary>The assets folder the proving worlds read the templates' and pictures' files from.</summary>
    public required string AssetsRoot { get; init; }
    public IReadOnlyList<int> Seeds { get; init; } = [101, 202, 303, 404, 505, 606];
    /// <summary>Failed tries a play may have before it clears; one more fails the proof.</summary>
    public int MaxFailures { get; init; } = 2;
    /// <summary>The picture the plays show, in place of the layout's: a picture of the player's is proven on its own grid, whose size sets how many balls play.</summary>
    public Engine.Resources.Texture2D? Picture { get; init; }
    /// <summary>Failed tries all plays may have between them: more, and the board asks too many tries of a player.</summary>
    public int MaxTotalFailures { get; init; } = int.MaxValue;
    /// <summary>Frames of 1/60 s a play may take, its failed tries included.</summary>
    public int FrameLimit { get; init; } = 20000;
    /// <summary>How much of the picture must have assembled when the clear screen opens (percent).</summary>
    public double MinAssembled { get; init; } = 99;

    /// <summary>
    /// Failed tries the plays must have between them, or the board is too easy for its level and
    /// is refused as well (the easier candidates that follow the first few are taken without it).
    /// </summary>
    public int MinFailedTries { get; init; }

    /// <summary>
    /// The proof of a level's board: early levels (at most <see cref="StrictUntil"/>) allow a play
    /// one failed try, later ones two, and all six plays two between them; from
    /// <see cref="SomeLossFrom"/> on, the plays must lose a first ball at least once between them,
    /// so that a first try fails often enough to matter.
    /// </summary>
    public static BoardProofOptions ForLevel(int level, string assetsRoot) => new()
    {
        AssetsRoot = assetsRoot,
        MaxFailures = level <= StrictUntil ? 1 : 2,
        MaxTotalFailures = 2,
        MinFailedTries = level >= SomeLossFrom ? 1 : 0,
    };

    public const int StrictUntil = 10;
    public const int SomeLossFrom = 26;
}
