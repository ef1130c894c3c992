using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform, made on its world's runner. They are not linked to the transform's
/// object: call SetLink for that.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vec3 to, float duration) =>
        Runner(transform).To(() => transform.Position, v => transform.Position = v, to, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vec3 to, float duration) =>
        Runner(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration);

    /// <summary>Moves the local position from where it is through <paramref name="points"/> along straight segments.</summary>
    public static Tween TweenLocalPath(this Transform transform, Vec3[] points, float duration, int resolution = 10) =>
        Runner(transform).Path(() => transform.LocalPosition, v => transform.LocalPosition = v, points, duration, resolution);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vec3 to, float duration) =>
        Runner(transform).Add(new LocalScaleTween(transform, to, duration));

    /// <summary>
    /// Tweens the local Euler angles as three plain numbers, without wrapping: from 0 to −2385 the
    /// object turns more than six times, never the short way.
    /// </summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vec3 to, float duration) =>
        Runner(transform).To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, to, duration);

    static TweenRunner Runner(Transform transform) => transform.sceneObject.World.Tweens;
}
