/*
 * Pins Easing.Evaluate from four sides: its end points and clamping, the symmetry that ties an out
 * and an in-out curve to its in curve, known values at chosen times, and the shape of the plain in
 * curves. The first two checks build their cases from the Ease enum itself, so a new member is
 * tested without touching them, as long as it keeps the enum's grouping.
 */
namespace Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    /// <summary>Each family as (in, out, in-out); out and in-out are defined by in.</summary>
    public static TheoryData<Ease, Ease, Ease> Families()
    {
        var data = new TheoryData<Ease, Ease, Ease>();
        var all = Enum.GetValues<Ease>();
        // Skips the first member and takes the rest in threes, so the enum must keep the order in,
        // out, in-out; one or two left over would index past the end of the array.
        for (int i = 1; i < all.Length; i += 3) data.Add(all[i], all[i + 1], all[i + 2]);
        return data;
    }

    [Theory, MemberData(nameof(AllEases))]
    public void Evaluate_IsExactlyZeroAndOneAtTheEnds_AndClampsOutside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory, MemberData(nameof(Families))]
    public void OutAndInOut_MirrorTheInCurve(Ease inEase, Ease outEase, Ease inOutEase)
    {
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // With InQuad at t = 0.5 the mirror gives 1 - 0.25 = 0.75, the OutQuad value in the
            // table below.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4f);
            // The in-out curve is point-symmetric about (0.5, 0.5) and, on its first half, the in curve
            // squeezed; back and elastic in-out curves use their own (stronger) overshoot and period.
            Assert.Equal(1f - Easing.Evaluate(inOutEase, 1f - t), Easing.Evaluate(inOutEase, t), 1e-4f);
            // For InOutQuart at 0.25 this is InQuart(0.5) / 2 = 0.0625 / 2 = 0.03125.
            if (t < 0.5f && inEase is not (Ease.InBack or Ease.InElastic))
                Assert.Equal(Easing.Evaluate(inEase, 2f * t) / 2f, Easing.Evaluate(inOutEase, t), 1e-4f);
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Evaluate_GivesTheStandardValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// InBack cannot be in this list because it dips below zero: it is about -0.088 at 0.5, so it
    /// does not rise steadily from 0.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.InQuint)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.InCirc)]
    public void PlainInCurves_RiseSteadilyAndStartSlow(Ease ease)
    {
        float previous = 0f;
        for (float t = 0.01f; t <= 1f; t += 0.01f)
        {
            float v = Easing.Evaluate(ease, t);
            Assert.True(v >= previous, $"{ease} falls at {t}");
            Assert.True(v <= t + 1e-5f, $"{ease} is above linear at {t}");
            previous = v;
        }
    }
}
