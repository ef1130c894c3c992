namespace Engine.Tweening;

/// <summary>A delayed call: nothing moves; the call runs when the delay has passed (or on Kill with completion).</summary>
internal sealed class DelayTween : Tween
{
    readonly Action _call;

    internal DelayTween(float seconds, Action call) : base(seconds)
    {
        _call = call ?? throw new ArgumentNullException(nameof(call));
        ease = Ease.Linear;
    }

    private protected override void Begin() { }
    private protected override void Render(double time) { }
    private protected override void Restart() { }
    private protected override void Completed() => _call();
}
