namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, waits and calls that plays as one tween. It is built before it first
/// plays (that is, in the frame it was made); its own ease is Linear. Steps starting at the same
/// time play in the order they were added. On a restart loop every tween in it goes back to the
/// start values it captured in the first play, and the calls run again.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<SequenceStep> _steps = new();
    double _lastTweenAt;

    internal Sequence() : base(0f) => ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastTweenAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(CheckTime(atTime), tween);

    /// <summary>Adds a wait at the current end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        Duration += (float)CheckTime(seconds);
        return this;
    }

    /// <summary>Adds a call at the current end.</summary>
    public Sequence AppendCallback(Action callback) => AddStep(new CallbackStep(Duration, callback ?? throw new ArgumentNullException(nameof(callback))));

    /// <summary>Adds a call at <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback) =>
        AddStep(new CallbackStep(CheckTime(atTime), callback ?? throw new ArgumentNullException(nameof(callback))));

    Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.parent is not null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("a tween joins a sequence once, before it has played");
        if (tween.loops < 0) throw new ArgumentException("an endless tween cannot be placed in a sequence", nameof(tween));
        CheckOpen();
        tween.parent = this;
        _lastTweenAt = at;
        return AddStep(new TweenStep(at, tween));
    }

    Sequence AddStep(SequenceStep step)
    {
        CheckOpen();
        int i = _steps.Count;
        while (i > 0 && _steps[i - 1].At > step.At) i--;
        _steps.Insert(i, step);
        Duration = (float)Math.Max(Duration, step.At + step.Length);
        return this;
    }

    void CheckOpen()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("a sequence cannot change once it has played");
    }

    static double CheckTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a time is a finite number of seconds, 0 or more");
        return seconds;
    }

    private protected override void Begin() { }

    private protected override void Render(double time)
    {
        double t = ease == Ease.Linear || Duration <= 0 ? time : Easing.Evaluate(ease, (float)(time / Duration)) * (double)Duration;
        foreach (var step in _steps) step.PlayTo(t);
    }

    private protected override void Restart()
    {
        // Latest first, so where two tweens share a value the earlier one's start value is what shows.
        for (int i = _steps.Count - 1; i >= 0; i--) _steps[i].Rewind();
    }
}
