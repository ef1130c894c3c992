/*
 * Points the inherited click, save and sprite logic at the flag that makes VibrateManager.Play
 * return without a pulse.
 */
namespace Game.Settings;

/// <summary>The vibration switch (<see cref="SaveData.isOffVibration"/>).</summary>
public class SwitchVibrationButtonController : SwitchButtonController
{
    public Button? vibrationButton => button;

    protected override bool IsOff
    {
        get => SaveData.i.isOffVibration;
        set => SaveData.i.isOffVibration = value;
    }
}
