using System.Text;
using Game.Scenes.Stage;

namespace Game.Levels.Boards;

/// <summary>
/// Composes a board from the piece kinds for a level (or for a picture, from its content hash):
/// multipliers, balloons, boxes and pegs, placed so that none meets another or the board's walls,
/// slopes and flippers, as many and as hard to reach as <see cref="BoardDifficulty"/> says. The
/// same level and candidate give the same layout text, byte for byte, on every machine: it is
/// drawn from <see cref="BoardRandom"/> in whole hundredths and written without culture. A board
/// is only a candidate: <see cref="BoardVerifier"/> proves it clearable or refuses it, and the
/// next candidate of the same level is another board.
/// </summary>
public static class BoardGenerator
{
    /// <summary>Changes whenever the same level would be composed differently, so stored boards of an older generator are not taken for new ones.</summary>
    public const int Version = 1;

    /// <summary>The picture a generated layout names when none is given; the stage shows the picture of its level instead.</summary>
    public const string DefaultPicture = "pictures/stage1";

    const ulong LevelKind = 1, PictureKind = 2;

    public static StageLayout ForLevel(int level, int candidate = 0, string picture = DefaultPicture) =>
        StageLayout.Parse(LevelText(level, candidate, picture));

    public static StageLayout ForPicture(ulong contentHash, int candidate = 0, string picture = DefaultPicture) =>
        StageLayout.Parse(PictureText(contentHash, candidate, picture));

    /// <summary>The layout file of level <paramref name="level"/>'s candidate <paramref name="candidate"/>.</summary>
    public static string LevelText(int level, int candidate = 0, string picture = DefaultPicture)
    {
        var difficulty = BoardDifficulty.ForLevel(level).ForCandidate(candidate);
        return Compose(difficulty, BoardRandom.Seed(LevelKind, (ulong)level, (ulong)candidate), picture,
            $"Level {level}: a generated board (candidate {candidate}, generator {Version}, difficulty {difficulty.PerMille}/1000).");
    }

    /// <summary>The layout file of the board made for the picture whose content hashes to <paramref name="contentHash"/>.</summary>
    public static string PictureText(ulong contentHash, int candidate = 0, string picture = DefaultPicture) =>
        Compose(BoardDifficulty.ForPicture().ForCandidate(candidate), BoardRandom.Seed(PictureKind, contentHash, (ulong)candidate), picture,
            $"The board of picture {contentHash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture)} (candidate {candidate}, generator {Version}).");

    /// <summary>Composes one board from <paramref name="seed"/>; <paramref name="caption"/> becomes its leading comment.</summary>
    public static string Compose(BoardDifficulty difficulty, ulong seed, string picture, string caption)
    {
        // A draw that leaves the board fewer than two multipliers (it takes many pieces on a narrow board) is drawn again.
        for (ulong attempt = 0; ; attempt++)
        {
            var random = new BoardRandom(BoardRandom.Seed(seed, attempt));
            var board = Draw(random, difficulty);
            if (board.Multipliers.Count >= Math.Min(2, difficulty.Multipliers) || attempt >= 50) return Write(board, picture, caption);
        }
    }

    sealed record Board(int FirstBallX, bool SideCamera, List<BoardPiece> Multipliers, List<BoardPiece> Balloons, List<BoardPiece> Boxes, List<BoardPiece> Pegs);

    static Board Draw(BoardRandom random, BoardDifficulty d)
    {
        int firstX = random.Chance(500) ? -65 : 65;
        bool mirrored = random.Chance(650);
        bool side = random.Chance(250);
        var placer = new BoardPlacer(random, d, firstX);
        var multipliers = placer.Place(d.Multipliers, d.MultiplierLow, d.MultiplierHigh, mirrored,
            (x, y) => new BoardPiece(x, y, (int)(StageTuning.MultiplierRadius * 100), []));
        var guards = Guards(random, d, placer, multipliers);
        var balloons = placer.Place(d.Balloons, d.MultiplierHigh - 50, 930, mirrored, (x, y) => new BoardPiece(x, y, 42, []));
        var boxes = guards.Concat(placer.Place(d.Boxes - guards.Count / 2, 380, 920, mirrored, (x, y) => Box(random, d, x, y), tilted: true)).ToList();
        var pegs = placer.Place(d.Pegs, 380, 920, mirrored, (x, y) =>
        {
            int r = 10 + 2 * random.Between(0, 3);
            return new BoardPiece(x, y, r, [r]);
        });
        return new Board(firstX, side, multipliers, balloons, boxes, pegs);
    }

    /// <summary>A flat box a lane under each multiplier the draw guards, where it fits.</summary>
    static List<BoardPiece> Guards(BoardRandom random, BoardDifficulty d, BoardPlacer placer, List<BoardPiece> multipliers)
    {
        var guards = new List<BoardPiece>();
        foreach (var m in multipliers)
        {
            if (!random.Chance(d.GuardChance)) continue;
            int w = 55 + 5 * random.Between(0, 3), h = 24;
            int radius = (int)Math.Ceiling(Math.Sqrt(w * w + h * h) / 2.0);
            var guard = new BoardPiece(m.X, (m.Y - m.Radius - d.Lane - radius) / 5 * 5, radius, [w, h, 0]);
            if (placer.TryAdd(guard)) guards.Add(guard);
        }
        return guards;
    }

    static BoardPiece Box(BoardRandom random, BoardDifficulty d, int x, int y)
    {
        int w = 50 + 5 * random.Between(0, 4), h = 22 + 2 * random.Between(0, 4);
        int tilt = random.Chance(d.TiltChance) ? (random.Chance(500) ? -1 : 1) * 5 * random.Between(2, 5) : 0;
        // The half diagonal holds the box at any tilt.
        int radius = (int)Math.Ceiling(Math.Sqrt(w * w + h * h) / 2.0);
        return new BoardPiece(x, y, radius, [w, h, tilt]);
    }

    static string Write(Board board, string picture, string caption)
    {
        var text = new StringBuilder();
        text.Append("{\n  // ").Append(caption).Append('\n');
        text.Append("  \"picture\": \"").Append(picture).Append("\",\n");
        text.Append("  \"firstBall\": [").Append(Number(board.FirstBallX)).Append(", ").Append(Number(BoardPlacer.FirstBallY)).Append("],\n");
        List("multipliers", board.Multipliers, p => []);
        List("boxes", board.Boxes, p => p.More);
        List("balloons", board.Balloons, p => []);
        List("pegs", board.Pegs, p => p.More);
        text.Append("  \"isSideCamera\": ").Append(board.SideCamera ? "true" : "false").Append('\n');
        text.Append("}\n");
        return text.ToString();

        void List(string key, List<BoardPiece> pieces, Func<BoardPiece, int[]> more)
        {
            text.Append("  \"").Append(key).Append("\": [");
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                if (i > 0) text.Append(", ");
                text.Append('[').Append(Number(p.X)).Append(", ").Append(Number(p.Y));
                var extra = more(p);
                // A box's size and tilt, a peg's radius: sizes in hundredths, the tilt in whole degrees.
                for (int k = 0; k < extra.Length; k++)
                    text.Append(", ").Append(key == "boxes" && k == 2 ? extra[k].ToString(System.Globalization.CultureInfo.InvariantCulture) : Number(extra[k]));
                text.Append(']');
            }
            text.Append("],\n");
        }
    }

    /// <summary>Hundredths written as a decimal with two places, the same in every culture.</summary>
    static string Number(int hundredths)
    {
        string sign = hundredths < 0 ? "-" : "";
        int a = Math.Abs(hundredths);
        return $"{sign}{a / 100}.{a % 100:00}";
    }
}
