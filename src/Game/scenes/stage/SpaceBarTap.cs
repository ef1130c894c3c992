using Game.FlipperStage;

namespace Game.Scenes.Stage;

/// <summary>
/// The space bar, and a gamepad's A button and either trigger, tap like one more pointer on the
/// input surface: down raises the flippers, up lowers them. Each is a holder of its own, so
/// letting go of one while another is held keeps the flippers up.
/// </summary>
public class SpaceBarTap : Component
{
    public TouchController? touch;

    /// <summary>The keys that flip, each with the holder id it taps with.</summary>
    static readonly (Key Key, int Holder)[] Keys =
    [
        (Key.Space, TouchController.SpaceBarHolder),
        (Key.GamepadA, TouchController.SpaceBarHolder - 1),
        (Key.GamepadLeftTrigger, TouchController.SpaceBarHolder - 2),
        (Key.GamepadRightTrigger, TouchController.SpaceBarHolder - 3),
    ];

    protected override void Update()
    {
        if (touch is null) return;
        foreach (var (key, holder) in Keys)
        {
            if (World.Input.GetKeyDown(key)) touch.OnTapDown(holder);
            if (World.Input.GetKeyUp(key)) touch.OnTapUp(holder);
        }
    }
}
