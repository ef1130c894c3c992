/*
 * Turns the share of a play that has passed into the share of the change to show. Tween.Progress
 * calls Evaluate for the time being rendered, and Sequence.Render warps its timeline with it when
 * its ease is not Linear. Evaluate settles both ends first, then picks a formula; the power and
 * bounce curves share the helpers below it. No state is kept between calls.
 */
namespace Engine.Tweening;

/// <summary>
/// The ease curves as one pure function. Every curve maps 0 to exactly 0 and 1 to exactly 1;
/// progress outside [0, 1] is clamped. Back and elastic curves overshoot in between.
/// </summary>
public static class Easing
{
    const float HalfPi = MathF.PI / 2f;
    const float Back = 1.70158f;
    const float BackInOut = Back * 1.525f;
    /// <summary>
    /// One sine cycle per 3 units of t * 10, so an elastic swing repeats every 0.3 of progress.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned here because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0.
        if (!(t > 0f)) return 0f;   // also catches NaN
        if (t >= 1f) return 1f;
        // An undefined ease throws only for t strictly between 0 and 1.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => (Back + 1f) * t * t * t - Back * t * t,
            Ease.OutBack => 1f + (Back + 1f) * Cube(t - 1f) + Back * (t - 1f) * (t - 1f),
            Ease.InOutBack => t < 0.5f
                ? 4f * t * t * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : ((2f * t - 2f) * (2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
        };
    }

    static float Cube(float x) => x * x * x;

    /// <summary>
    /// The in-curve turned half round: OutQuad at 0.25 gives 1 - 0.75² = 0.4375.
    /// </summary>
    static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The 2^(power - 1) factor makes the halves meet at 0.5: for power 3, 4 * 0.5³ = 0.5.
    /// </summary>
    static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Four parabolas that meet at 1. Since n = d², the first reaches 1 at t = 1/d; each later one
    /// shifts t to its own low point, so the second dips to 0.75 at 1.5/d.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
