using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Makes and advances tweens, sequences and delayed calls, once per frame in the tween phase, in
/// the order they were made. Scaled tweens advance by the frame's DeltaTime, unscaled ones by its
/// UnscaledDeltaTime, real-time ones by its RealDeltaTime. While the game is paused only real-time
/// tweens advance (the others wait, even a call due at once). A tween whose setter throws is logged
/// and killed; the others go on.
/// </summary>
public sealed class TweenRunner
{
    static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    static readonly Func<int, int, float, int> LerpInt = static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t);
    static readonly Func<Vec3, Vec3, float, Vec3> LerpVec3 = static (a, b, t) => a + (b - a) * t;

    readonly GameTime _time;
    readonly List<Tween> _tweens = new();

    internal TweenRunner(GameTime time) => _time = time;

    /// <summary>Tweens and delayed calls still playing or waiting to play (sequences count once).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive && t.parent is null) n++;
            return n;
        }
    }

    public Tween To(Func<float> get, Action<float> set, float to, float duration) => Add(new ValueTween<float>(get, set, to, duration, LerpFloat));

    /// <summary>An integer tween: every value written is the eased value rounded to the nearest integer.</summary>
    public Tween To(Func<int> get, Action<int> set, int to, float duration) => Add(new ValueTween<int>(get, set, to, duration, LerpInt));

    public Tween To(Func<Vec3> get, Action<Vec3> set, Vec3 to, float duration) => Add(new ValueTween<Vec3>(get, set, to, duration, LerpVec3));

    /// <summary>A tween of any value, given how to mix two values (progress may leave [0, 1] with back and elastic eases).</summary>
    public Tween To<T>(Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp) => Add(new ValueTween<T>(get, set, to, duration, lerp));

    /// <summary>Moves a point from where it is through <paramref name="points"/> along straight segments.</summary>
    public Tween Path(Func<Vec3> get, Action<Vec3> set, Vec3[] points, float duration, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(new PathTween(get, set, points, duration, resolution));
    }

    /// <summary>Runs <paramref name="call"/> once, <paramref name="seconds"/> after now on the chosen clock.</summary>
    public Tween DelayedCall(float seconds, Action call, TimeKind kind = TimeKind.Scaled) =>
        Add(new DelayTween(seconds, call)).SetUpdate(kind);

    /// <summary>An empty sequence, to be filled in the frame it is made.</summary>
    public Sequence Sequence() => Add(new Sequence());

    internal T Add<T>(T tween) where T : Tween
    {
        tween.createdFrame = _time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    internal void Advance(GameTime time)
    {
        long frame = time.FrameCount;
        // Tweens made while this runs were made in this frame, so the frame check skips them.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.parent is not null || t.createdFrame >= frame) continue;
            if (t.IsLinkGone) { t.Kill(); continue; }
            if (time.IsPaused && t.updateKind != TimeKind.Realtime) continue;
            bool done;
            try { done = t.Advance(time.Delta(t.updateKind)); }
            catch (Exception e)
            {
                Log.Error($"a tween failed and was stopped: {e}");
                t.Kill();
                continue;
            }
            if (done) t.RunOnComplete();
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.parent is not null);
    }
}
