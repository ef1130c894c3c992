namespace Engine.Tests.Input;

public class GamepadKeysTests
{
    const float Frame = 1f / 60f;

    /// <summary>Feeds one reading per frame and records the frames in which <paramref name="key"/> went down.</summary>
    static List<int> Presses(Key key, Func<int, GamepadReading> reading, int frames)
    {
        var world = new World();
        var pad = new GamepadKeys();
        var downs = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            pad.Feed(reading(i), Frame, world.Input);
            world.Step(Frame);
            if (world.Input.GetKeyDown(key)) downs.Add(i);
        }
        return downs;
    }

    public static TheoryData<string, GamepadReading, Key> Directions => new()
    {
        { "d-pad up", GamepadReading.Idle with { DpadUp = true }, Key.GamepadUp },
        { "stick up (y is down)", GamepadReading.Idle with { StickY = -0.9f }, Key.GamepadUp },
        { "stick right", GamepadReading.Idle with { StickX = 0.8f }, Key.GamepadRight },
        { "stick mostly down", GamepadReading.Idle with { StickX = 0.6f, StickY = 0.7f }, Key.GamepadDown },
        { "d-pad wins over the stick", GamepadReading.Idle with { DpadLeft = true, StickX = 1f }, Key.GamepadLeft },
        { "A", GamepadReading.Idle with { A = true }, Key.GamepadA },
        { "Start", GamepadReading.Idle with { Start = true }, Key.GamepadStart },
        { "right trigger pulled", GamepadReading.Idle with { RightTrigger = 0.7f }, Key.GamepadRightTrigger },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void AReading_PressesItsKey(string what, GamepadReading reading, Key key)
    {
        Assert.True(Presses(key, _ => reading, 2).Count == 1, what);
    }

    [Theory]
    [InlineData(0.2f)]  // inside the dead zone
    [InlineData(0.45f)] // a drifting stick
    public void AStickInsideTheDeadZone_PressesNothing(float x)
    {
        Assert.Empty(Presses(Key.GamepadRight, _ => GamepadReading.Idle with { StickX = x }, 60));
    }

    [Fact]
    public void AHeldDirection_Repeats_AfterTheDelay_ThenAtTheInterval()
    {
        // A second of holding: the press, then repeats at 0.4, 0.52, 0.64, 0.76 and 0.88 s; each
        // repeat is a release and a press, which reach the game a frame apart.
        var downs = Presses(Key.GamepadDown, _ => GamepadReading.Idle with { DpadDown = true }, 60);
        Assert.Equal(0, downs[0]);
        Assert.InRange(downs[1], 24, 26);
        Assert.InRange(downs[2] - downs[1], 6, 9);
        Assert.Equal(6, downs.Count);
    }

    [Fact]
    public void AStickAtTheEdgeOfTheDeadZone_DoesNotChatter()
    {
        // Pushed past the press point once, then wobbling between 0.35 and 0.55: one press, held.
        var downs = Presses(Key.GamepadRight, i => GamepadReading.Idle with { StickX = i == 0 ? 0.9f : i % 2 == 0 ? 0.55f : 0.35f }, 20);
        Assert.Equal([0], downs);
    }

    [Fact]
    public void ATrigger_LetsGoOnlyBelowAThird()
    {
        float[] pulls = [0.6f, 0.4f, 0.2f, 0.45f, 0.55f];
        Assert.Equal([0, 4], Presses(Key.GamepadLeftTrigger, i => GamepadReading.Idle with { LeftTrigger = pulls[i] }, pulls.Length));
    }
}
