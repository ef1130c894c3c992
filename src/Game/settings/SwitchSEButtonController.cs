/*
 * Lends the inherited click, save and sprite logic its flag, read live, where true silences
 * effects.
 */
namespace Game.Settings;

/// <summary>The sound-effect switch (<see cref="SaveData.isOffSE"/>).</summary>
public class SwitchSEButtonController : SwitchButtonController
{
    public Button? switchSEButton => button;

    protected override bool IsOff
    {
        get => SaveData.i.isOffSE;
        set => SaveData.i.isOffSE = value;
    }
}
