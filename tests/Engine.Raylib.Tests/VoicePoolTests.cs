namespace Engine.Raylib.Tests;

public class VoicePoolTests
{
    [Theory]
    [InlineData(0, "", -1)]            // nothing yet: add a voice
    [InlineData(3, "yny", 1)]          // the first idle one
    [InlineData(3, "yyy", -1)]         // all busy, room for more: add
    [InlineData(4, "yyyy", 0)]         // all busy at the limit: restart the oldest
    public void Choose_PrefersIdle_ThenNew_ThenOldest(int voices, string playing, int expected)
    {
        int next = 0;
        Assert.Equal(expected, VoicePool.Choose(voices, 4, i => playing[i] == 'y', ref next));
    }

    [Fact]
    public void Choose_AtTheLimit_StealsRoundRobin()
    {
        int next = 0;
        var picks = Enumerable.Range(0, 6).Select(_ => VoicePool.Choose(4, 4, _ => true, ref next));
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1 }, picks);
    }
}
