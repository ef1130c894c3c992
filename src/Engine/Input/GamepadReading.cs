namespace Engine.Input;

/// <summary>
/// A gamepad as the host read it this frame: the buttons the game uses, the left stick (each
/// axis -1 to 1, y down like the screen) and the two triggers (0 released to 1 fully pulled).
/// </summary>
public readonly record struct GamepadReading(
    bool A, bool B, bool Start,
    bool DpadUp, bool DpadDown, bool DpadLeft, bool DpadRight,
    float StickX, float StickY,
    float LeftTrigger, float RightTrigger)
{
    /// <summary>Nothing pressed, stick centred: a pad that is not there.</summary>
    public static readonly GamepadReading Idle = default;
}
