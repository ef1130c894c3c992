using Game;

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

    public static int Make(IReadOnlyList<int> levels, string outDir, string assets, int jobs)
    {
        Directory.CreateDirectory(outDir);
        int refused = 0;
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = jobs }, level =>
        {
            string picture = PictureOf(level);
            for (int k = 0; k < 16; k++)
            {
                string text = BoardGenerator.LevelText(level, k, picture);
                var proof = BoardVerifier.Prove(StageLayout.Parse(text), BoardProofOptions.ForLevel(level, assets));
                Console.WriteLine($"level {level} candidate {k}: {proof.Figures}");
                if (!proof.Proven) continue;
                File.WriteAllText(Path.Combine(outDir, $"stage{level}.json"), proof.Annotate(text));
                return;
            }
            Interlocked.Increment(ref refused);
            Console.Error.WriteLine($"level {level}: no candidate was proven");
        });
        return refused == 0 ? 0 : 1;
    }
}
