using System.Globalization;

namespace Game.Levels.Boards;

/// <summary>
/// One proving play of a board: the seed, whether it ended cleared, the tries that failed before
/// (each a first ball lost, or a field that stuck: <paramref name="Stalls"/> of them), the
/// simulated seconds to the clear screen, and how much of the picture had assembled then (percent).
/// </summary>
public sealed record BoardPlay(int Seed, bool Cleared, int Failures, double SimSeconds, double Assembled, int Stalls = 0)
{
    /// <summary>Tries that failed because the first ball drained before it hit anything.</summary>
    public int FirstBallLosses => Failures - Stalls;

    /// <summary>Cleared, with the picture whole.</summary>
    public bool Passed(double minAssembled) => Cleared && Assembled >= minAssembled;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed}: {(Cleared ? "clear" : "not cleared")}, failed tries {Failures} ({Stalls} of a stuck field), sim {SimSeconds:0.0} s, assembled {Assembled:0.0}");
}
