using Engine.Scene;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// The chained settings of a tween. They return the tween with its own type, so a sequence can
/// keep being built after a setting.
/// </summary>
public static class TweenSettings
{
    /// <summary>The ease of each play; a tween's default is OutQuad, a sequence's Linear.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: endless; 0 counts as 1); each play restarts from the start values.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (type != LoopType.Restart) throw new ArgumentOutOfRangeException(nameof(type), type, "only restart loops exist");
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        return tween;
    }

    /// <summary>Runs once when the tween completes; not when it is killed without completion. Replaces an earlier callback.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Kills the tween, without completion, once <paramref name="owner"/> is destroyed or about to be.</summary>
    public static T SetLink<T>(this T tween, SceneObject owner) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(owner);
        tween.link = owner;
        return tween;
    }

    /// <summary>Game time (scaled, the default) or real time.</summary>
    public static T SetUpdate<T>(this T tween, TimeKind kind) where T : Tween
    {
        tween.updateKind = kind;
        return tween;
    }
}
