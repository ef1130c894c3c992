using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the gamepads raylib knows (GLFW's standard mapping: A is the bottom face button, Start
/// the right middle one) once a frame and feeds them to the world as keys. Every connected pad
/// counts, so whichever the player picks up works; none connected reads as idle.
/// </summary>
internal sealed class GamepadPump
{
    const int MaxPads = 4;
    readonly GamepadKeys _keys = new();

    public void Pump(InputState input, float realDeltaTime) => _keys.Feed(Read(), realDeltaTime, input);

    static GamepadReading Read()
    {
        var pad = GamepadReading.Idle;
        for (int i = 0; i < MaxPads; i++)
        {
            if (!IsGamepadAvailable(i)) continue;
            var one = ReadOne(i);
            pad = new GamepadReading(
                pad.A || one.A, pad.B || one.B, pad.Start || one.Start,
                pad.DpadUp || one.DpadUp, pad.DpadDown || one.DpadDown, pad.DpadLeft || one.DpadLeft, pad.DpadRight || one.DpadRight,
                Stronger(pad.StickX, one.StickX), Stronger(pad.StickY, one.StickY),
                Math.Max(pad.LeftTrigger, one.LeftTrigger), Math.Max(pad.RightTrigger, one.RightTrigger));
        }
        return pad;
    }

    static GamepadReading ReadOne(int i) => new(
        IsGamepadButtonDown(i, GamepadButton.RightFaceDown),
        IsGamepadButtonDown(i, GamepadButton.RightFaceRight),
        IsGamepadButtonDown(i, GamepadButton.MiddleRight),
        IsGamepadButtonDown(i, GamepadButton.LeftFaceUp),
        IsGamepadButtonDown(i, GamepadButton.LeftFaceDown),
        IsGamepadButtonDown(i, GamepadButton.LeftFaceLeft),
        IsGamepadButtonDown(i, GamepadButton.LeftFaceRight),
        GetGamepadAxisMovement(i, GamepadAxis.LeftX),
        GetGamepadAxisMovement(i, GamepadAxis.LeftY),
        Trigger(i, GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2),
        Trigger(i, GamepadAxis.RightTrigger, GamepadButton.RightTrigger2));

    // A trigger's axis rests at -1 and is fully pulled at 1; a pad with digital triggers has only the button.
    static float Trigger(int i, GamepadAxis axis, GamepadButton button) =>
        IsGamepadButtonDown(i, button) ? 1f : Math.Clamp((GetGamepadAxisMovement(i, axis) + 1f) / 2f, 0f, 1f);

    static float Stronger(float a, float b) => Math.Abs(b) > Math.Abs(a) ? b : a;
}
