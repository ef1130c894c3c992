using System.Globalization;

namespace LevelMaker;

/// <summary>
/// The difficulty curve: each level played on N seeds from 1 (or "--from S"; no proof uses them) by the
/// person-like bot until it clears, retries after a failed try included, and summed up per level.
/// </summary>
static class DifficultyTable
{
    /// <summary>A table play goes on through this many failed tries: it measures, it refuses nothing.</summary>
    const int MeasuredFailures = 9;

    public static int Print(IReadOnlyList<int> levels, int seeds, string assets, int jobs, int firstSeed = 1)
    {
        string stages = Path.Combine("assets", "stages");
        var boards = new ProvenBoards(assets, Path.Combine(Path.GetTempPath(), "levelmaker-boards"));
        var layouts = new StageLayout[levels.Count];
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            string file = Path.Combine(stages, $"stage{levels[i]}.json");
            layouts[i] = File.Exists(file) ? StageLayout.Parse(File.ReadAllText(file)) : boards.ForLevel(levels[i]);
        });
        var runs = levels.SelectMany((_, i) => Enumerable.Range(firstSeed, seeds).Select(s => (Index: i, Seed: s))).ToList();
        var plays = new BoardPlay[runs.Count];
        var options = new BoardProofOptions { AssetsRoot = assets, MaxFailures = MeasuredFailures, FrameLimit = 60 * 60 * 10 };
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, r =>
            plays[r] = BoardVerifier.Play(layouts[runs[r].Index], runs[r].Seed, options));

        Console.WriteLine("| level | board | first-try clear | first-ball losses (most in one play) | stuck fields | cleared, assembled >= 99 | mean sim_s |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        for (int i = 0; i < levels.Count; i++)
        {
            var mine = runs.Select((run, r) => (run, r)).Where(x => x.run.Index == i).Select(x => plays[x.r]).ToList();
            int first = mine.Count(p => p.Cleared && p.Failures == 0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {levels[i]} | {BoardName(levels[i], stages)} | {first}/{mine.Count} ({100.0 * first / mine.Count:0} %) | {mine.Sum(p => p.FirstBallLosses)} ({mine.Max(p => p.Failures)}) | {mine.Sum(p => p.Stalls)} | {mine.Count(p => p.Passed(99))}/{mine.Count} | {mine.Average(p => p.SimSeconds):0.0} |"));
        }
        return 0;
    }

    static string BoardName(int level, string stages) => File.Exists(Path.Combine(stages, $"stage{level}.json")) ? $"stage{level}.json" : "generated";
}
