using System.Globalization;

namespace Game;

/// <summary>
/// One proving play of a board: the seed, whether it ended cleared, the tries that failed before
/// (each a first ball lost, or a field that stuck), the simulated seconds to the clear screen, and
/// how much of the picture had assembled then (percent).
/// </summary>
public sealed record BoardPlay(int Seed, bool Cleared, int Failures, double SimSeconds, double Assembled)
{
    /// <summary>Cleared, with the picture whole.</summary>
    public bool Passed(double minAssembled) => Cleared && Assembled >= minAssembled;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed}: {(Cleared ? "clear" : "not cleared")}, {Failures} failed tries, sim {SimSeconds:0.0} s, assembled {Assembled:0.0}");
}
