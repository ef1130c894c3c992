namespace Game.Levels.Boards;

/// <summary>
/// How hard a generated board is, as whole numbers so that every machine composes the same board:
/// lengths in hundredths of a world unit, chances in thousandths. Harder boards have fewer
/// targets for the first ball (multipliers and balloons), set higher up and further out, more
/// boxes and pegs in the way, and narrower lanes between the pieces.
/// </summary>
public sealed record BoardDifficulty
{
    /// <summary>0 for the easiest board, rising towards 1000 with the level and never reaching it.</summary>
    public int PerMille { get; init; }
    public int Multipliers { get; init; }
    public int Balloons { get; init; }
    public int Boxes { get; init; }
    public int Pegs { get; init; }
    /// <summary>The band of heights the multipliers stand in.</summary>
    public int MultiplierLow { get; init; }
    public int MultiplierHigh { get; init; }
    /// <summary>Least room between two pieces, and between a piece and a wall.</summary>
    public int Lane { get; init; }
    /// <summary>Chance that a box is tilted.</summary>
    public int TiltChance { get; init; }
    /// <summary>Chance that a multiplier is guarded: a box under it, which the first ball must break or pass.</summary>
    public int GuardChance { get; init; }

    /// <summary>Levels up to this one are as easy as a generated board gets.</summary>
    public const int EasyUntil = 5;

    /// <summary>The level past <see cref="EasyUntil"/> at which the difficulty is halfway to its limit.</summary>
    public const int HalfwayAfter = 12;

    /// <summary>The difficulty of level <paramref name="level"/>: (n / (n + 12)) of the way to the hardest board, n levels past the easy ones.</summary>
    public static BoardDifficulty ForLevel(int level)
    {
        long n = Math.Max(0, level - EasyUntil);
        return At((int)(1000 * n / (n + HalfwayAfter)));
    }

    /// <summary>
    /// The difficulty of candidate <paramref name="candidate"/> of a board: the first
    /// <see cref="FullCandidates"/> are as hard as asked, each one after is a tenth easier, so a
    /// level whose boards keep being refused still gets one in the end.
    /// </summary>
    public BoardDifficulty ForCandidate(int candidate) =>
        candidate < FullCandidates ? this : At(PerMille - 100 * (candidate - FullCandidates + 1));

    public const int FullCandidates = 6;

    /// <summary>A picture of the player's is a board of middling difficulty, that of this level.</summary>
    public const int PictureLevel = 10;

    public static BoardDifficulty ForPicture() => ForLevel(PictureLevel);

    /// <summary>
    /// The difficulty from which the pieces stop getting harder (level 73 on): past it a first
    /// ball is lost about every third try, and fewer or higher targets left boards a person would
    /// give up on.
    /// </summary>
    public const int HardestPieces = 850;

    public static BoardDifficulty At(int perMille)
    {
        int shown = Math.Clamp(perMille, 0, 1000), d = Math.Min(shown, HardestPieces);
        return new BoardDifficulty
        {
            PerMille = shown,
            Multipliers = Math.Max(2, 5 - Lerp(0, 4, d)),
            Balloons = 1 + Lerp(0, 1, d),
            Boxes = 2 + Lerp(0, 5, d),
            Pegs = Lerp(0, 8, d),
            MultiplierLow = 400 + Lerp(0, 250, d),
            MultiplierHigh = 620 + Lerp(0, 280, d),
            Lane = 90 - Lerp(0, 40, d),
            TiltChance = Lerp(200, 700, d),
            GuardChance = Lerp(0, 900, d),
        };
    }

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1000, rounded to the nearest whole number.</summary>
    static int Lerp(int from, int to, int perMille) => from + (int)Math.Round((to - from) * perMille / 1000.0, MidpointRounding.AwayFromZero);
}
