namespace Game.Tests.Levels.Boards;

public class BoardVerifierTests
{
    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    static BoardProofOptions OneSeed(int maxFailures = 1) => new() { AssetsRoot = Assets, Seeds = [7], MaxFailures = maxFailures, FrameLimit = 60 * 120 };

    /// <summary>A board whose multipliers stand out of every ball's reach, beyond the right wall.</summary>
    const string OutOfReach = """
        {
          // Every target beyond the right wall.
          "picture": "pictures/stage1",
          "firstBall": [-0.65, 5.0],
          "multipliers": [[4.9, 5.0], [4.9, 7.0]],
          "boxes": [],
          "balloons": [],
          "pegs": []
        }
        """;

    [Fact]
    public void ABoardWhoseMultipliersAreOutOfReach_IsRefused()
    {
        var proof = BoardVerifier.Prove(StageLayout.Parse(OutOfReach), OneSeed() with { Seeds = [7, 8] });
        Assert.False(proof.Proven);
        // The first play already fails it: the second seed is never played.
        var play = Assert.Single(proof.Plays);
        Assert.False(play.Cleared);
        Assert.Equal(2, play.Failures);
        Assert.Contains("refused", proof.Figures);
    }

    [Fact]
    public void ABuiltInBoard_IsProven_WithThePictureWhole()
    {
        var layout = StageLayout.Parse(File.ReadAllText(Path.Combine(Assets, "stages", "stage1.json")));
        var proof = BoardVerifier.Prove(layout, OneSeed(maxFailures: 2));
        Assert.True(proof.Proven, proof.Figures);
        var play = Assert.Single(proof.Plays);
        Assert.True(play.Cleared && play.Assembled >= 99, play.ToString());
    }

    /// <summary>A level's board is proven once: a second launch on the same folder reads it back, proven, without playing.</summary>
    [Fact]
    public void AProvenBoard_IsKeptInTheDataFolder_AndReadBackReady()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"boards-{Guid.NewGuid():N}");
        try
        {
            var first = new ProvenBoards(Assets, folder) { LevelProof = _ => OneSeed(maxFailures: 2) };
            Assert.True(first.LevelProgress(40) < 1f, "the proof was done before it started");
            var board = first.LevelBoard(40);
            Assert.Equal(1f, first.LevelProgress(40));
            Assert.Contains("proven by the person-like bot", board.Text);
            Assert.Equal(board.Proof!.Annotate(BoardGenerator.LevelText(40, board.Candidate)), board.Text);

            var again = new ProvenBoards(Assets, folder) { LevelProof = _ => throw new InvalidOperationException("proven twice") };
            Assert.Equal(1f, again.LevelProgress(40));
            Assert.Equal(board.Text, again.LevelBoard(40).Text);
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }

    /// <summary>A proof that cannot run leaves the level its easiest candidate, with the reason logged, and does not take the game down.</summary>
    [Fact]
    public void AProofThatCannotRun_GivesTheEasiestCandidate_AndSaysWhy()
    {
        var boards = new ProvenBoards(Assets) { LevelProof = _ => throw new IOException("the assets are gone") };
        using var log = Log.BeginCapture();
        var board = boards.LevelBoard(77);
        Assert.Equal(BoardGenerator.LevelText(77, boards.MaxCandidates - 1), board.Text);
        Assert.Null(board.Proof);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("the assets are gone"));
    }
}
