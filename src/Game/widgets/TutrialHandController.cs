namespace Game.Widgets;

/// <summary>
/// A hand sprite on a canvas showing the player what to do: a tap pulsing in place forever, or a
/// drag that presses, slides along a path, lifts and fades, a given number of times. The hand is
/// hidden on create and shown only while an animation is set up; a new animation always stops
/// the previous one first, so at most one plays.
/// </summary>
public sealed class TutrialHandController : Component
{
    const float PressSeconds = 0.5f;
    static readonly Vec3 PressedScale = new(0.8f);

    /// <summary>The hand sprite; its own rectangle is scaled and its colour faded. Set by the scene.</summary>
    internal Image handImage = null!;

    /// <summary>The hand's root, positioned and moved along drag paths. Set by the scene.</summary>
    public RectTransform rectTransform = null!;

    Sequence? sequence;

    protected override void Awake() => sceneObject.SetActive(false);

    /// <summary>Shows a hand tapping at <paramref name="startPos"/> until the next animation or <see cref="Kill"/>.</summary>
    public void TapAnim(Vec3 startPos)
    {
        Kill();
        Init(startPos);
        var hand = handImage.transform;
        sequence = World.Tweens.Sequence()
            .Append(hand.TweenScale(PressedScale, PressSeconds))
            .Append(hand.TweenScale(Vec3.One, PressSeconds))
            .SetLoops(-1)
            .SetLink(sceneObject);
    }

    /// <summary>
    /// Shows a hand pressing at <paramref name="path"/>[0], sliding through the path over
    /// <paramref name="duration"/> seconds with <paramref name="ease"/>, then lifting and fading;
    /// one play lasts <paramref name="duration"/> + 1 s. Plays <paramref name="loops"/> times (−1: endless)
    /// and calls <paramref name="OnCompleteLoopes"/> once after the last play.
    /// </summary>
    public void DragAnim(Vec3[] path, Ease ease, float duration, int loops, Action OnCompleteLoopes)
    {
        Kill();
        if (path is not { Length: > 0 })
        {
            Log.Error($"TutrialHandController on '{name}': a drag needs at least one point");
            return;
        }
        Init(path[0]);
        var hand = handImage.transform;
        sequence = World.Tweens.Sequence()
            .Append(hand.TweenScale(PressedScale, PressSeconds))
            .Append(rectTransform.TweenLocalPath(path, duration, resolution: 10).SetEase(ease))
            .Append(hand.TweenScale(Vec3.One, PressSeconds))
            .Join(handImage.TweenAlpha(0f, PressSeconds))
            .SetLoops(loops)
            .SetLink(sceneObject)
            .OnComplete(OnCompleteLoopes);
    }

    /// <summary>Hides the hand and stops the current animation without completing it.</summary>
    public void Kill()
    {
        sequence?.Kill();
        sequence = null;
        sceneObject.SetActive(false);
    }

    void Init(Vec3 startPos)
    {
        rectTransform.AnchoredPosition = new Vec2(startPos.X, startPos.Y);
        handImage.Color = new Rgba(1f, 1f, 1f, 1f);
        handImage.transform.LocalScale = Vec3.One;
        sceneObject.SetActive(true);
    }
}
