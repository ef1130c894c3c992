namespace Game.Levels.Boards;

/// <summary>
/// One piece a generated board places, in hundredths of a world unit: its centre, the radius of
/// a circle that holds all of it (a box's half diagonal, whatever its tilt), and the numbers its
/// layout entry lists after the centre (a box's size and tilt, a peg's radius).
/// </summary>
internal readonly record struct BoardPiece(int X, int Y, int Radius, int[] More)
{
    /// <summary>Whether the two pieces' circles stay at least <paramref name="room"/> apart.</summary>
    public bool Clear(BoardPiece other, int room)
    {
        long dx = X - other.X, dy = Y - other.Y, reach = Radius + other.Radius + room;
        return dx * dx + dy * dy >= reach * reach;
    }

    /// <summary>The mirror image across the board's centre line (a tilt turns the other way).</summary>
    public BoardPiece Mirrored(bool tilted) => this with { X = -X, More = tilted ? [More[0], More[1], -More[2]] : More };
}
