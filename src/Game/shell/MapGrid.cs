namespace Game.Shell;

/// <summary>
/// Where the level map's tiles go in a list area of a given width: as many columns as fit (three
/// at least, twelve at most), tiles as wide as the width allows up to <see cref="MaxTile"/>, the
/// grid centred, rows from the top. Positions are in canvas units from the list's top-left
/// corner, y growing downwards; <c>offset</c> is how far the list is scrolled down.
/// </summary>
public readonly record struct MapGrid(int Columns, float Tile, float Left)
{
    public const float Gap = 28, Pad = 36, PreferredTile = 190, MaxTile = 230;
    /// <summary>Height of the level number under a tile's picture.</summary>
    public const float LabelHeight = 50;
    public const int MinColumns = 3, MaxColumns = 12;

    /// <summary>A tile's height: the square picture and its number.</summary>
    public float CellHeight => Tile + LabelHeight;

    public float RowPitch => CellHeight + Gap;

    public static MapGrid For(float width)
    {
        float inner = Math.Max(0f, width - 2 * Pad);
        int columns = Math.Clamp((int)((inner + Gap) / (PreferredTile + Gap)), MinColumns, MaxColumns);
        float tile = Math.Min(MaxTile, (inner - (columns - 1) * Gap) / columns);
        float left = (width - (columns * tile + (columns - 1) * Gap)) / 2;
        return new MapGrid(columns, tile, left);
    }

    /// <summary>The top-left corner of level <paramref name="level"/>'s tile (levels from 1).</summary>
    public (float X, float Y) TopLeftOf(int level)
    {
        int i = level - 1;
        return (Left + i % Columns * (Tile + Gap), Gap / 2 + i / Columns * RowPitch);
    }

    public float ContentHeight(int count) => count <= 0 ? 0 : ((count + Columns - 1) / Columns) * RowPitch;

    public float MaxOffset(int count, float viewHeight) => Math.Max(0f, ContentHeight(count) - viewHeight);

    /// <summary>The levels whose rows are at least partly in view, and one row more each way (so a key step always lands on a built tile).</summary>
    public (int First, int Last) LevelsIn(float offset, float viewHeight, int count)
    {
        if (count <= 0) return (1, 0);
        int firstRow = Math.Max(0, (int)MathF.Floor(offset / RowPitch) - 1);
        int lastRow = (int)MathF.Floor((offset + viewHeight) / RowPitch) + 1;
        return (firstRow * Columns + 1, Math.Min(count, (lastRow + 1) * Columns));
    }

    /// <summary>The smallest change of <paramref name="offset"/> that shows level <paramref name="level"/>'s tile whole.</summary>
    public float OffsetToShow(int level, float offset, float viewHeight)
    {
        var (_, top) = TopLeftOf(level);
        float bottom = top + CellHeight;
        if (top - Gap / 2 < offset) return Math.Max(0f, top - Gap / 2);
        if (bottom + Gap / 2 > offset + viewHeight) return bottom + Gap / 2 - viewHeight;
        return offset;
    }
}
