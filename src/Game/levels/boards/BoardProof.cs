using System.Globalization;

namespace Game.Levels.Boards;

/// <summary>What proving one board found: its plays, and whether every one of them passed.</summary>
public sealed record BoardProof(IReadOnlyList<BoardPlay> Plays, bool Proven)
{
    public int FirstTryClears => Plays.Count(p => p.Cleared && p.Failures == 0);
    public int Failures => Plays.Sum(p => p.Failures);
    public int Stalls => Plays.Sum(p => p.Stalls);
    public double MeanSimSeconds => Plays.Count == 0 ? 0 : Plays.Average(p => p.SimSeconds);
    public double LeastAssembled => Plays.Count == 0 ? 0 : Plays.Min(p => p.Assembled);

    /// <summary>One line of figures, for a layout file's leading comment and the log.</summary>
    public string Figures => string.Create(CultureInfo.InvariantCulture,
        $"{(Proven ? "proven" : "refused")} by the person-like bot on seeds {string.Join(" ", Plays.Select(p => p.Seed))}: " +
        $"{Plays.Count(p => p.Cleared)}/{Plays.Count} cleared, {FirstTryClears} at the first try, failed tries {Failures} ({Stalls} of a stuck field), " +
        $"mean sim {MeanSimSeconds:0.0} s, least assembled {LeastAssembled:0.0} %");

    /// <summary>A layout file with these figures as the second line of its leading comment.</summary>
    public string Annotate(string layoutText)
    {
        int comment = layoutText.IndexOf("//", StringComparison.Ordinal);
        if (comment < 0) return layoutText;
        int lineEnd = layoutText.IndexOf('\n', comment);
        return lineEnd < 0 ? layoutText + "\n  // " + Figures + ".\n" : layoutText.Insert(lineEnd + 1, $"  // {Figures}.\n");
    }
}
