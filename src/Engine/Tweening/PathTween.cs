namespace Engine.Tweening;

/// <summary>
/// Moves a point along straight segments from its start (read when the tween first plays) through
/// the given points; the eased progress is a share of the path's length, so the speed along the
/// path is even whatever the segment lengths.
/// </summary>
internal sealed class PathTween : Tween
{
    readonly Func<Vec3> _get;
    readonly Action<Vec3> _set;
    readonly Vec3[] _points;
    Vec3[] _nodes = [];
    float[] _lengthTo = [];

    internal PathTween(Func<Vec3> get, Action<Vec3> set, Vec3[] points, float duration, int resolution) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        // Straight segments are measured exactly; the resolution only matters to curved paths.
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 1);
        _get = get;
        _set = set;
        _points = (Vec3[])points.Clone();
    }

    private protected override void Begin()
    {
        _nodes = [_get(), .. _points];
        _lengthTo = new float[_nodes.Length];
        for (int i = 1; i < _nodes.Length; i++)
            _lengthTo[i] = _lengthTo[i - 1] + Vec3.Distance(_nodes[i - 1], _nodes[i]);
    }

    private protected override void Render(double time)
    {
        float progress = Math.Clamp(Progress(time), 0f, 1f);
        _set(PointAt(progress * _lengthTo[^1]));
    }

    private protected override void Restart() => _set(_nodes[0]);

    Vec3 PointAt(float distance)
    {
        int last = _nodes.Length - 1;
        if (distance >= _lengthTo[last]) return _nodes[last];
        int i = 1;
        while (_lengthTo[i] < distance) i++;
        float segment = _lengthTo[i] - _lengthTo[i - 1];
        float share = segment > 0 ? (distance - _lengthTo[i - 1]) / segment : 1f;
        return Vec3.Lerp(_nodes[i - 1], _nodes[i], share);
    }
}
