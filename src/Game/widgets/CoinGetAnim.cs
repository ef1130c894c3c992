using Game.Settings;

namespace Game.Widgets;

/// <summary>The flying coin: pops up to 1.8 times its size where it starts, flies to the counter's icon and vanishes.</summary>
public class CoinGetAnim : Component
{
    public RectTransform? targetRT;
    RectTransform? rectTransform;
    Vec3 startPos;

    public void OnStart()
    {
        rectTransform = this.RectTransform();
        rectTransform.LocalScale = Vec3.Zero;
        var p = rectTransform.AnchoredPosition;
        startPos = new Vec3(p.X, p.Y, 0f);
    }

    /// <summary>One flight of 1 s; <paramref name="OnComplete"/> runs when the coin has arrived.</summary>
    public void Anim(Action OnComplete)
    {
        var rt = rectTransform ??= this.RectTransform();
        var target = targetRT?.AnchoredPosition ?? new Vec2(startPos.X, startPos.Y);
        World.Tweens.Sequence()
            .AppendCallback(() => rt.AnchoredPosition = new Vec2(startPos.X, startPos.Y))
            .Append(rt.TweenScale(new Vec3(1.8f), 0.5f))
            .Append(rt.TweenLocalPosition(new Vec3(target.X, target.Y, 0f), 0.5f))
            .AppendCallback(() =>
            {
                rt.LocalScale = Vec3.Zero;
                SoundManager.i?.PlayOneShot(SoundResourceIds.Coin);
                VibrateManager.Play(VibrateSettingIds.Peek);
                OnComplete();
            })
            // The wheel's award flies while the field waits with its clock stopped.
            .SetUpdate(TimeKind.Unscaled);
    }
}
