namespace Engine.Tests.Input;

public class KeyQueueTests
{
    /// <summary>What the frame loop sees of <paramref name="key"/> each frame: "down", "up", "held" or "-".</summary>
    static List<string> Frames(World world, Key key, int frames, Action<int>? beforeFrame = null)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(i);
            world.Step(1f / 60f);
            var input = world.Input;
            seen.Add(input.GetKeyDown(key) ? "down" : input.GetKeyUp(key) ? "up" : input.GetKey(key) ? "held" : "-");
        }
        return seen;
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFrames_IsADownThenAnUp()
    {
        var world = new World();
        world.Input.SetKey(Key.Space, true);
        world.Input.SetKey(Key.Space, false);
        Assert.Equal(["down", "up", "-"], Frames(world, Key.Space, 3));
    }

    [Fact]
    public void ThreeTapsInOneFrame_AreThreeTaps_OverTheFollowingFrames()
    {
        var world = new World();
        for (int i = 0; i < 3; i++)
        {
            world.Input.SetKey(Key.Enter, true);
            world.Input.SetKey(Key.Enter, false);
        }
        Assert.Equal(["down", "up", "down", "up", "down", "up", "-"], Frames(world, Key.Enter, 7));
    }

    [Theory]
    [InlineData(false)] // xdotool's "key alt+Return": Alt down, Return down, Return up, Alt up, all between two frames
    [InlineData(true)]  // a pause between keys: Alt down in one frame; Return down, Alt up and Return up before the next
    public void AChord_FindsTheModifierHeldWhenTheKeyGoesDown_HoweverItsEventsFallBetweenFrames(bool altAFrameEarlier)
    {
        var world = new World();
        var input = world.Input;
        input.SetKey(Key.LeftAlt, true);
        if (altAFrameEarlier) world.Step(1f / 60f);
        input.SetKey(Key.Enter, true);
        if (altAFrameEarlier) input.SetKey(Key.LeftAlt, false);
        input.SetKey(Key.Enter, false);
        if (!altAFrameEarlier) input.SetKey(Key.LeftAlt, false);
        world.Step(1f / 60f);
        Assert.True(input.GetKey(Key.LeftAlt) && input.GetKeyDown(Key.Enter));
        world.Step(1f / 60f);
        Assert.True(input.GetKeyUp(Key.LeftAlt) && input.GetKeyUp(Key.Enter));
    }

    [Fact]
    public void AHeldKey_IsFedOnce_AndRepeatedStatesAreNoChange()
    {
        var world = new World();
        var seen = Frames(world, Key.A, 4, frame => world.Input.SetKey(Key.A, frame < 2));
        Assert.Equal(["down", "held", "up", "-"], seen);
    }
}
