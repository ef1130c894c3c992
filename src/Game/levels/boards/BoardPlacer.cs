using Game.Scenes.Stage;

namespace Game.Levels.Boards;

/// <summary>
/// Places the pieces of one generated board, each where it meets nothing: inside the walls with a
/// lane to spare, above the slopes and the flippers' sweep, below the top corners and the line
/// where drained balls come back in, clear of the first ball's drop, and a lane away from every
/// piece placed before it. All in whole hundredths, so the same draws place the same board
/// everywhere.
/// </summary>
internal sealed class BoardPlacer(BoardRandom random, BoardDifficulty difficulty, int firstBallX)
{
    /// <summary>The inside of the walls.</summary>
    public const int HalfWidth = (int)(StageTuning.HalfWidth * 100);
    /// <summary>Lowest any piece reaches: over the top of the slopes (2.9 at the walls) and the raised flipper tips.</summary>
    public const int Floor = 310;
    /// <summary>Highest any piece reaches: under the top corners (9.9 at the walls) and the line where drained balls come back (10.6).</summary>
    public const int Ceiling = 980;
    /// <summary>Where the first ball starts, and the radius of it.</summary>
    public const int FirstBallY = 500;
    public const int FirstBallRadius = (int)(StageTuning.FirstBallScale * 50);
    /// <summary>Tries for one piece before it is left out.</summary>
    const int Tries = 120;

    readonly List<BoardPiece> _placed = new();

    public IReadOnlyList<BoardPiece> Placed => _placed;

    /// <summary>
    /// Places up to <paramref name="count"/> pieces made by <paramref name="make"/> at a centre it
    /// is given, in the height band from <paramref name="low"/> to <paramref name="high"/>; with
    /// <paramref name="mirrored"/> they come in pairs across the centre line (an odd one on it).
    /// Returns those placed, in order.
    /// </summary>
    public List<BoardPiece> Place(int count, int low, int high, bool mirrored, Func<int, int, BoardPiece> make, bool tilted = false)
    {
        var made = new List<BoardPiece>();
        while (made.Count < count)
        {
            bool pair = mirrored && count - made.Count >= 2;
            bool onLine = mirrored && !pair;
            var piece = Find(low, high, onLine, pair, make, tilted);
            if (piece is not { } p) break;
            Add(p, made);
            if (pair) Add(p.Mirrored(tilted), made);
        }
        return made;
    }

    /// <summary>Places one piece just where it is, if it fits there.</summary>
    public bool TryAdd(BoardPiece piece)
    {
        if (!Fits(piece)) return false;
        _placed.Add(piece);
        return true;
    }

    void Add(BoardPiece piece, List<BoardPiece> made)
    {
        _placed.Add(piece);
        made.Add(piece);
    }

    BoardPiece? Find(int low, int high, bool onLine, bool pair, Func<int, int, BoardPiece> make, bool tilted)
    {
        for (int t = 0; t < Tries; t++)
        {
            int x = onLine ? 0 : Step(random.Between(-HalfWidth, HalfWidth));
            int y = Step(random.Between(low, high));
            var piece = make(x, y);
            if (!Fits(piece)) continue;
            if (pair)
            {
                // A pair needs room for both, apart from each other too.
                if (Math.Abs(x) < 5) continue;
                var mirror = piece.Mirrored(tilted);
                if (!Fits(mirror) || !piece.Clear(mirror, difficulty.Lane)) continue;
            }
            return piece;
        }
        return null;
    }

    /// <summary>Positions snap to twentieths of a unit, the grid the boards are drawn on.</summary>
    static int Step(int v) => (int)Math.Round(v / 5.0, MidpointRounding.AwayFromZero) * 5;

    bool Fits(BoardPiece p)
    {
        int lane = difficulty.Lane;
        if (p.X - p.Radius < -HalfWidth + lane / 2 || p.X + p.Radius > HalfWidth - lane / 2) return false;
        if (p.Y - p.Radius < Floor || p.Y + p.Radius > Ceiling) return false;
        if (!FirstBallDropClear(p)) return false;
        foreach (var other in _placed)
            if (!p.Clear(other, lane)) return false;
        return true;
    }

    /// <summary>The first ball falls straight from its start onto a flipper: nothing may stand in that column below a little over its start.</summary>
    bool FirstBallDropClear(BoardPiece p)
    {
        if (p.Y - p.Radius > FirstBallY + FirstBallRadius + 40) return true;
        return Math.Abs(p.X - firstBallX) >= p.Radius + FirstBallRadius + 12;
    }
}
