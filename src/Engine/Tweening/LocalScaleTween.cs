using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A transform's local scale moved to a target, as a value tween of it would, but holding the
/// transform itself: a cleared picture starts one for every ball, and the getter, the setter and
/// the closure they share were three more objects each.
/// </summary>
internal sealed class LocalScaleTween(Transform transform, Vec3 to, float duration) : Tween(duration)
{
    Vec3 _from;

    private protected override void Begin() => _from = transform.LocalScale;

    private protected override void Render(double time) => transform.LocalScale = _from + (to - _from) * Progress(time);

    private protected override void Restart() => transform.LocalScale = _from;
}
