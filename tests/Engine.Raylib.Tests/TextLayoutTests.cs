namespace Engine.Raylib.Tests;

public class TextLayoutTests
{
    // Every character 10 pixels wide at any size keeps the arithmetic visible.
    static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 30f)]
    [InlineData(TextAnchor.LowerRight, 70f, 60f)]
    [InlineData(TextAnchor.LowerCenter, 35f, 60f)]
    public void OneLine_SitsWhereTheAnchorSays(TextAnchor anchor, float x, float y)
    {
        // "abc" measures 30 in a box 100 wide, leaving 70, or 35 when centred; height 80 less 20
        // leaves 60, or 30.
        var line = Assert.Single(TextLayout.Arrange("abc", 20f, 100f, 80f, anchor, Measure));
        Assert.Equal(new Vec2(x, y), line.Offset);
    }

    [Fact]
    public void Newlines_AndOverflowingWords_StartNewLines_EachAlignedOnItsOwn()
    {
        // "one two" takes 70 of 80, and adding "three" would need 130. Right alignment then leaves
        // 10, 30 and 70 for the three lines.
        var lines = TextLayout.Arrange("one two three\nx", 10f, 80f, 100f, TextAnchor.UpperRight, Measure);

        Assert.Equal(new[] { "one two", "three", "x" }, lines.Select(l => l.Text));
        Assert.Equal(new[] { 10f, 30f, 70f }, lines.Select(l => l.Offset.X));
        // Lines of size 10 step down by 11.5, which is 1.15 times the size.
        Assert.Equal(new[] { 0f, 11.5f, 23f }, lines.Select(l => l.Offset.Y));
    }

    // Box 50 wide (five characters), text size 10: a 30-high box holds two lines, a 10-high one one line.
    [Theory]
    [InlineData("extraordinary ok", 100f, new[] { "extr\u2026", "ok" })]          // a word wider than the box is cut on its line
    [InlineData("one two three four five", 30f, new[] { "one", "two\u2026" })]    // lines past the box's height go, the last kept says so
    [InlineData("a long picture name", 10f, new[] { "a\u2026" })]
    [InlineData("ab cd", 10f, new[] { "ab cd" })]                                  // what fits is left alone
    public void TextTooLongForItsBox_IsShortenedWithAnEllipsis(string text, float height, string[] expected)
    {
        var lines = TextLayout.Arrange(text, 10f, 50f, height, TextAnchor.UpperLeft, Measure);
        Assert.Equal(expected, lines.Select(l => l.Text));
        Assert.All(lines, l => Assert.InRange(Measure(l.Text), 0f, 50f));
    }
}
