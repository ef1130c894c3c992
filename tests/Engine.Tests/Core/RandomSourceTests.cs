/*
 * Checks the bounds of RandomSource's ranges and that equal seeds repeat the same draws.
 */
namespace Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void IntegerRange_IsHalfOpen_AndFloatRangeClosed()
    {
        var r = new RandomSource(7);
        // With 5000 draws a missing value is practically impossible, so the set shows both bounds.
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(4, r.Range(4, 4));
        for (int i = 0; i < 5000; i++) Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));
    }

    [Fact]
    public void SameSeed_SameDraws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }
}
