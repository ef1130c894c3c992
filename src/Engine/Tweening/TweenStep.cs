namespace Engine;

/// <summary>A tween placed on a sequence's timeline; it captures its start values when the sequence reaches it.</summary>
internal sealed class TweenStep(double at, Tween tween) : SequenceStep(at)
{
    bool _done;

    public override double Length => tween.FullDuration;

    public override void PlayTo(double time)
    {
        if (_done || time < At - Tween.Tolerance) return;
        if (!tween.Goto(time - At)) return;
        _done = true;
        tween.RunOnComplete();
    }

    public override void Rewind()
    {
        _done = false;
        tween.Rewind();
    }
}
