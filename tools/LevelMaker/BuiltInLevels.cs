namespace LevelMaker;

/// <summary>Proves a generated board for each built-in level and writes it as the level's layout file.</summary>
static class BuiltInLevels
{
    /// <summary>The pictures of levels 6 to 30, in level order.</summary>
    public static readonly string[] Pictures =
    [
        "apple", "cat", "sailboat", "tree", "car", "owl", "butterfly", "umbrella", "penguin", "lighthouse", "cactus",
        "frog", "watermelon", "snowman", "train", "fox", "whale", "sunflower", "hotairballoon", "turtle", "pineapple",
        "castle", "ladybug", "mountains", "face",
    ];

    public const int FirstGenerated = 6;

    public static string PictureOf(int level) =>
        level >= FirstGenerated && level - FirstGenerated < Pictures.Length ? "pictures/" + Pictures[level - FirstGenerated] : BoardGenerator.DefaultPicture;

    /// <summary>The built-in levels are proven on twice the seeds a generated level is, to place each on the curve.</summary>
    static readonly int[] Seeds = [101, 202, 303, 404, 505, 606, 707, 808];

    /// <summary>
    /// How many of the eight proving plays (which may fail any number of tries between them) a built-in level's board must clear at the first try:
    /// nearly all early on; from level 21 some first balls lost, and by the last levels a quarter
    /// to a half of them, most plays still clearing at once.
    /// </summary>
    static (int Least, int Most) FirstTries(int level) => level switch
    {
        <= 10 => (7, 8),
        <= 20 => (5, 8),
        <= 25 => (4, 7),
        _ => (4, 6),
    };

    public static int Make(IReadOnlyList<int> levels, string outDir, string assets, int jobs)
    {
        Directory.CreateDirectory(outDir);
        int refused = 0;
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = jobs }, level =>
        {
            string picture = PictureOf(level);
            var options = BoardProofOptions.ForLevel(level, assets) with { Seeds = Seeds, MaxTotalFailures = int.MaxValue };
            var (least, most) = FirstTries(level);
            for (int k = 0; k < 16; k++)
            {
                string text = BoardGenerator.LevelText(level, k, picture);
                var proof = BoardVerifier.Prove(StageLayout.Parse(text), options);
                bool fits = proof.Proven && proof.Stalls == 0 && proof.FirstTryClears >= least && proof.FirstTryClears <= most;
                Console.WriteLine($"level {level} candidate {k}: {proof.Figures}{(proof.Proven && !fits ? " (off the curve)" : "")}");
                if (!fits) continue;
                File.WriteAllText(Path.Combine(outDir, $"stage{level}.json"), proof.Annotate(text));
                return;
            }
            Interlocked.Increment(ref refused);
            Console.Error.WriteLine($"level {level}: no candidate was proven");
        });
        return refused == 0 ? 0 : 1;
    }
}
