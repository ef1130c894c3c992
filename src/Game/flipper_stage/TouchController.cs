using Game.Common;

namespace Game.FlipperStage;

/// <summary>
/// The stage's tap entry points: the input surface calls these on pointer down and up. Each
/// pointer (and the space bar) holds the flippers up on its own, so lifting one of two fingers
/// keeps them raised. While another screen than the game is current (the wheel, clear, failed)
/// the field takes no taps, and holds that were running when it came up are let go.
/// </summary>
public class TouchController : Component
{
    /// <summary>The holder id the space bar taps with; pointers use their own ids, 0 and up.</summary>
    public const int SpaceBarHolder = -1;

    readonly HashSet<int> _holders = new();

    /// <summary>How many pointers or keys hold the flippers up now.</summary>
    public int HeldCount => _holders.Count;

    public void OnTapDown() => OnTapDown(0);

    public void OnTapUp() => OnTapUp(0);

    public void OnTapDown(int holder)
    {
        if (Variables.screenState != ScreenState.Game) return;
        // A key that pressed a focused top-bar button does not flip as well.
        if (holder < 0 && World.Ui.FocusTookKey) return;
        _holders.Add(holder);
        ServiceLocator.i?._flipperController?.FlipperUp();
    }

    /// <summary>Lowers the flippers once no holder is left; an up without its down still lowers them when nothing holds.</summary>
    public void OnTapUp(int holder)
    {
        _holders.Remove(holder);
        if (_holders.Count == 0) ServiceLocator.i?._flipperController?.FlipperDown();
    }

    protected override void Update()
    {
        if (_holders.Count == 0 || Variables.screenState == ScreenState.Game) return;
        _holders.Clear();
        ServiceLocator.i?._flipperController?.FlipperDown();
    }
}
