using Engine.Runtime;

namespace Engine.Tweening;

/// <summary>A call placed on a sequence's timeline; it runs once per play, when the sequence reaches it.</summary>
internal sealed class CallbackStep(double at, Action call) : SequenceStep(at)
{
    bool _fired;

    public override double Length => 0;

    public override void PlayTo(double time)
    {
        if (_fired || time < At - Tween.Tolerance) return;
        _fired = true;
        Guard.Run("a sequence callback", call);
    }

    public override void Rewind() => _fired = false;
}
