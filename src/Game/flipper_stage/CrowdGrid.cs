namespace Game.FlipperStage;

/// <summary>
/// A uniform grid over one frame's points in a plane, for finding each point's neighbours within
/// one cell's width: a crowd of n balls asks about the few near each instead of all n.
/// </summary>
public sealed class CrowdGrid
{
    int[] _head = [];                       // per bucket: the last point put in it, or -1
    int[] _next = [], _cellX = [], _cellY = [];
    readonly List<int> _near = new();
    float _cell = 1f;
    int _mask;

    /// <summary>Files <paramref name="points"/> by cells <paramref name="cell"/> wide (more than zero).</summary>
    public void Build(ReadOnlySpan<Vec2> points, float cell)
    {
        if (!(cell > 0f) || !float.IsFinite(cell)) throw new ArgumentOutOfRangeException(nameof(cell), cell, "a cell is a positive width");
        int n = points.Length;
        int buckets = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, 2 * n));
        if (_head.Length != buckets) _head = new int[buckets];
        Array.Fill(_head, -1);
        if (_next.Length < n)
        {
            _next = new int[n];
            _cellX = new int[n];
            _cellY = new int[n];
        }
        _cell = cell;
        _mask = buckets - 1;
        for (int i = 0; i < n; i++)
        {
            _cellX[i] = Cell(points[i].X);
            _cellY[i] = Cell(points[i].Y);
            int b = Bucket(_cellX[i], _cellY[i]);
            _next[i] = _head[b];
            _head[b] = i;
        }
    }

    /// <summary>
    /// The other points in the cells around point <paramref name="i"/> (its own and the eight
    /// next to it): every point within one cell's width of it is among them. The list is reused
    /// by the next call.
    /// </summary>
    public IReadOnlyList<int> Near(int i)
    {
        _near.Clear();
        int cx = _cellX[i], cy = _cellY[i];
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                for (int j = _head[Bucket(cx + dx, cy + dy)]; j >= 0; j = _next[j])
                    // Other cells share a bucket now and then: only this cell's points count.
                    if (j != i && _cellX[j] == cx + dx && _cellY[j] == cy + dy) _near.Add(j);
        return _near;
    }

    int Cell(float v) => (int)MathF.Floor(v / _cell);

    int Bucket(int cx, int cy) => (int)((uint)(cx * 73856093 ^ cy * 19349663) & (uint)_mask);
}
