using Engine.Core;
using Engine.Tweening;
using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>
/// Tweens of UI colours and alphas, made on the element's world runner. Like the transform
/// tweens they are not linked to the element's object: call SetLink for that.
/// </summary>
public static class GraphicTweens
{
    /// <summary>Tweens the alpha of the graphic's colour, keeping red, green and blue.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        graphic.World.Tweens.To(() => graphic.Color.a, a => graphic.Color = graphic.Color.WithAlpha(a), to, duration);

    /// <summary>Tweens all four channels of the graphic's colour.</summary>
    public static Tween TweenColor(this Graphic graphic, Rgba to, float duration) =>
        graphic.World.Tweens.To(() => graphic.Color, c => graphic.Color = c, to, duration, Rgba.Lerp);

    /// <summary>Tweens a canvas group's alpha (kept within 0..1 by the group).</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        group.World.Tweens.To(() => group.Alpha, a => group.Alpha = a, to, duration);
}
