/*
 * Checks that the layout cache reuses a layout only for identical arguments and forgets those no
 * longer asked for. NextFrame marks the frame boundaries and Arrange either returns a kept layout
 * or makes one through the measuring callback. Results are compared with TextLayout.Arrange, which
 * lays out without the cache.
 */
namespace Engine.Raylib.Tests;

public class TextLayoutCacheTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the count starts at zero.
    /// </summary>
    int _measured;

    float Measure(string s, float size)
    {
        _measured++;
        // At size 10 a character is 5 wide, the same as the fresh layout's lambda below.
        return s.Length * size / 2f;
    }

    [Fact]
    public void TheSameText_InTheSameBox_IsLaidOutOnce_AndMatchesAFreshLayout()
    {
        var cache = new TextLayoutCache();
        cache.NextFrame();
        var first = cache.Arrange("one two three", 10f, 40f, 100f, TextAnchor.MiddleCenter, Measure);
        // Compared with later, so the test needn't know how many measurements one layout takes.
        int measuredOnce = _measured;
        for (int frame = 0; frame < 3; frame++)
        {
            cache.NextFrame();
            Assert.Same(first, cache.Arrange("one two three", 10f, 40f, 100f, TextAnchor.MiddleCenter, Measure));
        }
        Assert.Equal(measuredOnce, _measured);
        Assert.Equal(TextLayout.Arrange("one two three", 10f, 40f, 100f, TextAnchor.MiddleCenter, s => s.Length * 5f), first);
    }

    // Any one of text, size, box or anchor changed is a layout of its own.
    [Theory]
    [InlineData("one two four", 10f, 40f, 100f, TextAnchor.MiddleCenter)]
    [InlineData("one two three", 12f, 40f, 100f, TextAnchor.MiddleCenter)]
    [InlineData("one two three", 10f, 80f, 100f, TextAnchor.MiddleCenter)]
    [InlineData("one two three", 10f, 40f, 20f, TextAnchor.MiddleCenter)]
    [InlineData("one two three", 10f, 40f, 100f, TextAnchor.UpperLeft)]
    public void AChangedTextOrBox_IsLaidOutAnew(string text, float size, float width, float height, TextAnchor anchor)
    {
        var cache = new TextLayoutCache();
        cache.NextFrame();
        cache.Arrange("one two three", 10f, 40f, 100f, TextAnchor.MiddleCenter, Measure);
        // Asked in the same frame as the first, so a lookup that ignored the changed argument
        // would return the wrong layout.
        var changed = cache.Arrange(text, size, width, height, anchor, Measure);
        Assert.Equal(TextLayout.Arrange(text, size, width, height, anchor, s => s.Length * size / 2f), changed);
    }

    [Fact]
    public void ALayoutNotAskedForInAFrame_IsDropped_SoARunningCounterLeavesNothingBehind()
    {
        var cache = new TextLayoutCache();
        for (int n = 0; n < 200; n++)
        {
            cache.NextFrame();
            cache.Arrange("LEVEL 001", 10f, 100f, 20f, TextAnchor.MiddleCenter, Measure);
            cache.Arrange(n.ToString(), 10f, 100f, 20f, TextAnchor.MiddleCenter, Measure);
        }
        // The last frame asked for two layouts; a third may linger from the frame before, but not
        // 200 counters.
        Assert.InRange(cache.Count, 2, 3);
    }
}
