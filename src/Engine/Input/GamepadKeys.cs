namespace Engine.Input;

/// <summary>
/// Turns a gamepad read once a frame into the engine's gamepad keys, so the game reads a pad
/// like a keyboard. The d-pad and the left stick are one set of four directions: the stick counts
/// past a dead zone, along its stronger axis only (a diagonal moves a menu's focus one way, not
/// two), and lets go only well inside it, so a stick resting at the edge does not chatter. A held
/// direction repeats as a held arrow key does in a menu: once after <see cref="RepeatDelay"/>,
/// then every <see cref="RepeatInterval"/>. The triggers press past half-way and let go below a
/// third.
/// </summary>
public sealed class GamepadKeys
{
    public const float StickPress = 0.5f, StickRelease = 0.3f;
    public const float TriggerPress = 0.5f, TriggerRelease = 0.3f;

    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public float RepeatDelay { get; init; } = 0.4f;
    public float RepeatInterval { get; init; } = 0.12f;

    Key _stick = Key.None;
    Key _direction = Key.None;
    float _heldFor, _nextRepeat;
    bool _leftTrigger, _rightTrigger;

    /// <summary>Feeds this frame's reading into <paramref name="input"/>; <paramref name="realDeltaTime"/> (unscaled seconds) times the repeats.</summary>
    public void Feed(in GamepadReading pad, float realDeltaTime, InputState input)
    {
        input.SetKey(Key.GamepadA, pad.A);
        input.SetKey(Key.GamepadB, pad.B);
        input.SetKey(Key.GamepadStart, pad.Start);
        _leftTrigger = Trigger(pad.LeftTrigger, _leftTrigger);
        _rightTrigger = Trigger(pad.RightTrigger, _rightTrigger);
        input.SetKey(Key.GamepadLeftTrigger, _leftTrigger);
        input.SetKey(Key.GamepadRightTrigger, _rightTrigger);
        _stick = StickDirection(pad.StickX, pad.StickY, _stick);
        FeedDirection(DpadDirection(pad) is var d && d != Key.None ? d : _stick, realDeltaTime, input);
    }

    void FeedDirection(Key direction, float dt, InputState input)
    {
        if (direction != _direction)
        {
            if (_direction != Key.None) input.SetKey(_direction, false);
            if (direction != Key.None) input.SetKey(direction, true);
            _direction = direction;
            _heldFor = 0;
            _nextRepeat = RepeatDelay;
            return;
        }
        if (direction == Key.None) return;
        _heldFor += dt;
        if (_heldFor < _nextRepeat) return;
        // A repeat is a release and a fresh press: queued, they reach the game one frame apart.
        input.SetKey(direction, false);
        input.SetKey(direction, true);
        _nextRepeat = Math.Max(_nextRepeat + RepeatInterval, _heldFor);
    }

    static bool Trigger(float value, bool wasDown) => wasDown ? value > TriggerRelease : value >= TriggerPress;

    static Key DpadDirection(in GamepadReading pad) =>
        pad.DpadUp ? Key.GamepadUp : pad.DpadDown ? Key.GamepadDown : pad.DpadLeft ? Key.GamepadLeft : pad.DpadRight ? Key.GamepadRight : Key.None;

    static Key StickDirection(float x, float y, Key current)
    {
        if (float.IsNaN(x) || float.IsNaN(y)) return Key.None;
        // Holding on: the stick stays in its direction until it comes back well inside the dead zone.
        float along = current switch
        {
            Key.GamepadUp => -y, Key.GamepadDown => y, Key.GamepadLeft => -x, Key.GamepadRight => x, _ => 0f,
        };
        if (current != Key.None && along > StickRelease && along >= Math.Max(Math.Abs(x), Math.Abs(y)) * 0.5f) return current;
        if (Math.Max(Math.Abs(x), Math.Abs(y)) < StickPress) return Key.None;
        return Math.Abs(x) > Math.Abs(y) ? (x > 0 ? Key.GamepadRight : Key.GamepadLeft) : (y > 0 ? Key.GamepadDown : Key.GamepadUp);
    }
}
