using System.Security.Cryptography;
using System.Text;

namespace Game.Tests.Levels.Boards;

public class BoardGeneratorTests
{
    /// <summary>The layout without its leading comment, which names the level: what the board is.</summary>
    static string Pieces(string text) => string.Join('\n', text.Split('\n').Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));

    [Theory]
    [InlineData(6, 0)]
    [InlineData(31, 0)]
    [InlineData(31, 3)]
    [InlineData(9999, 0)]
    public void TheSameLevelAndCandidate_GiveTheSameText(int level, int candidate) =>
        Assert.Equal(BoardGenerator.LevelText(level, candidate), BoardGenerator.LevelText(level, candidate));

    /// <summary>
    /// The text of a few boards, pinned: integer draws and invariant writing make it the same on
    /// every machine and runtime. A change to how boards are composed changes these, and must
    /// raise <see cref="BoardGenerator.Version"/> with them so no stored board passes for a new one.
    /// </summary>
    [Fact]
    public void BoardsAreComposedTheSameOnEveryMachine()
    {
        var all = string.Concat(new[] { 6, 30, 31, 100, 9999 }.Select(n => BoardGenerator.LevelText(n)));
        all += BoardGenerator.PictureText(0x0123456789abcdefUL);
        string digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(all)))[..16];
        Assert.Equal((PinnedVersion, PinnedDigest), (BoardGenerator.Version, digest));
    }

    const int PinnedVersion = 1;
    const string PinnedDigest = "3B03F766D0268D00";

    [Fact]
    public void EveryLevelAndCandidate_IsABoardOfItsOwn()
    {
        var seen = new Dictionary<string, string>();
        foreach (int level in Enumerable.Range(6, 300).Append(9999))
            foreach (int candidate in new[] { 0, 1 })
            {
                string board = Pieces(BoardGenerator.LevelText(level, candidate));
                Assert.False(seen.TryGetValue(board, out var other), $"level {level} candidate {candidate} is the board of {other}");
                seen[board] = $"level {level} candidate {candidate}";
            }
    }

    [Fact]
    public void APicturesBoard_ComesFromItsContent_AndIsNoneOfTheFirstFiveLevels()
    {
        var builtIn = Enumerable.Range(1, 5).Select(n => Pieces(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "stages", $"stage{n}.json")))).ToList();
        var boards = new[] { 1UL, 2UL, 0xfeedfacecafebeefUL, ulong.MaxValue }.Select(h => Pieces(BoardGenerator.PictureText(h))).ToList();
        Assert.Equal(boards.Count, boards.Distinct().Count());
        Assert.DoesNotContain(boards, builtIn.Contains);
        Assert.Equal(BoardGenerator.PictureText(2UL), BoardGenerator.PictureText(2UL));
    }

    /// <summary>Over many levels and candidates: every piece inside the walls, above the slopes and the flippers' sweep, under the top corners, clear of the first ball's drop and of every other piece.</summary>
    [Fact]
    public void NoPieceMeetsAnotherOrTheBoard()
    {
        foreach (int level in Enumerable.Range(1, 200).Concat([500, 1000, 9999]))
            foreach (int candidate in new[] { 0, 5, 9 })
            {
                var layout = BoardGenerator.ForLevel(level, candidate);
                var circles = Circles(layout);
                string where = $"level {level} candidate {candidate}";
                Assert.True(layout.Pieces(PieceKinds.Multipliers).Length >= 2, $"{where} has fewer than two multipliers");
                var first = layout.FirstBallPosition;
                for (int i = 0; i < circles.Count; i++)
                {
                    var (c, r, name) = circles[i];
                    Assert.True(MathF.Abs(c.X) + r <= StageTuning.HalfWidth, $"{where}: {name} meets a wall");
                    Assert.True(c.Y - r >= StageTuning.SlopeTopY + 0.1f, $"{where}: {name} meets a slope or a flipper");
                    Assert.True(c.Y + r <= StageTuning.Top - 1.3f, $"{where}: {name} reaches the top corners");
                    foreach (var pivot in new[] { new Vec2(-StageTuning.FlipperPivotX, StageTuning.FlipperPivotY), new Vec2(StageTuning.FlipperPivotX, StageTuning.FlipperPivotY) })
                        Assert.True(Vec2.Distance(c, pivot) >= StageTuning.FlipperLength + 0.2f + r, $"{where}: {name} is in a flipper's sweep");
                    bool inDrop = MathF.Abs(c.X - first.X) < r + StageTuning.FirstBallScale / 2 && c.Y - r < first.Y;
                    Assert.False(inDrop, $"{where}: {name} stands in the first ball's drop");
                    for (int j = 0; j < i; j++)
                        Assert.True(Vec2.Distance(c, circles[j].Centre) >= r + circles[j].Radius, $"{where}: {name} meets {circles[j].Name}");
                }
            }
    }

    /// <summary>Each piece as a circle that holds it: a box's half diagonal holds it at any tilt.</summary>
    static List<(Vec2 Centre, float Radius, string Name)> Circles(StageLayout layout)
    {
        var circles = new List<(Vec2, float, string)>();
        foreach (var e in layout.Pieces(PieceKinds.Multipliers)) circles.Add((StageLayout.At(e, 0), StageTuning.MultiplierRadius, "a multiplier"));
        foreach (var e in layout.Pieces(PieceKinds.Balloons)) circles.Add((StageLayout.At(e, 0), 0.42f, "a balloon"));
        foreach (var e in layout.Pieces(PieceKinds.Pegs)) circles.Add((StageLayout.At(e, 0), e[2], "a peg"));
        foreach (var e in layout.Pieces(PieceKinds.Boxes)) circles.Add((StageLayout.At(e, 0), 0.5f * MathF.Sqrt(e[2] * e[2] + e[3] * e[3]), "a box"));
        return circles;
    }

    /// <summary>The curve over levels: never easier further on, the first five levels the easiest, and still short of its limit at level 9999.</summary>
    [Fact]
    public void Difficulty_NeverFallsWithTheLevel()
    {
        var levels = Enumerable.Range(1, 120).Concat([500, 1000, 9999]).Select(BoardDifficulty.ForLevel).ToList();
        Assert.All(levels.Take(5), d => Assert.Equal(0, d.PerMille));
        for (int i = 1; i < levels.Count; i++)
        {
            var (a, b) = (levels[i - 1], levels[i]);
            Assert.True(b.PerMille >= a.PerMille && b.Multipliers <= a.Multipliers && b.Lane <= a.Lane && b.MultiplierLow >= a.MultiplierLow
                && b.Boxes + b.Pegs >= a.Boxes + a.Pegs, $"{b} is easier than {a}");
        }
        Assert.InRange(levels[^1].PerMille, 990, 999);
        Assert.True(levels[^1].Multipliers < levels[0].Multipliers && levels[^1].Lane < levels[0].Lane);
    }
}
