namespace Engine.Core;

/// <summary>
/// The world's uniform random numbers. Integers are drawn from the half-open range [min, max),
/// floats from the closed range [min, max]. A seed makes every draw repeatable.
/// </summary>
public sealed class RandomSource
{
    readonly Random _rng;

    public int? Seed { get; }

    public RandomSource(int? seed = null)
    {
        Seed = seed;
        _rng = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public float Range(float min, float max)
    {
        // Draw from 2^24 + 1 evenly spaced points so that both ends can come up.
        const int steps = 1 << 24;
        float t = _rng.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
