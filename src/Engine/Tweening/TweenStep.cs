namespace Engine.Tweening;

/// <summary>A tween placed on a sequence's timeline; it captures its start values when the sequence reaches it.</summary>
internal sealed class TweenStep(double at, Tween tween) : SequenceStep(at)
{
    public override double Length => tween.FullDuration;

    public override void PlayTo(double time)
    {
        // A completed tween ignores further plays until it is rewound.
        if (time < At - Tween.Tolerance) return;
        if (tween.Goto(time - At)) tween.RunOnComplete();
    }

    public override void Rewind() => tween.Rewind();
}
