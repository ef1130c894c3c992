/*
 * Leaves timing to Tween and mixing to the given function, so one class serves floats, integers,
 * vectors and other types.
 */
namespace Engine.Tweening;

/// <summary>Moves one value from its start (read when the tween first plays) to a target.</summary>
internal sealed class ValueTween<T> : Tween
{
    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly T _to;
    readonly Func<T, T, float, T> _lerp;
    T _from = default!;

    internal ValueTween(Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        // Checked here so a missing delegate fails at the caller, not frames later in the runner.
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        _to = to;
    }

    /// <summary>
    /// Runs once; loops and rewinds reuse this value.
    /// </summary>
    private protected override void Begin() => _from = _get();

    private protected override void Render(double time) =>
        _set(_lerp(_from, _to, Progress(time)));

    private protected override void Restart() => _set(_from);
}
