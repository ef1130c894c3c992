using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// Scales a canvas with the screen: the scale factor is the log-average of the width and height
/// ratios to <see cref="ReferenceResolution"/>, weighted by <see cref="MatchWidthOrHeight"/>
/// (0 follows the width, 1 the height), or with <see cref="ScreenMatchMode.Expand"/> the smaller
/// of the two ratios. A canvas without a scaler uses the defaults below.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vec2 DefaultReferenceResolution = new(750f, 1334f);
    public const float DefaultMatch = 0.5f;

    public Vec2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public float MatchWidthOrHeight { get; set; } = DefaultMatch;
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>The scale factor for a screen of the given size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight, Vec2 reference, float match)
    {
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>The scale factor for a screen of the given size in the given mode.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight, Vec2 reference, float match, ScreenMatchMode mode) =>
        mode == ScreenMatchMode.Expand
            ? MathF.Min(screenWidth / reference.X, screenHeight / reference.Y)
            : ScaleFor(screenWidth, screenHeight, reference, match);
}
