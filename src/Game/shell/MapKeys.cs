using Engine;

namespace Game;

/// <summary>
/// The level map's keys: the arrows move the selection over the tiles, Enter or Space plays the
/// selected one, Escape goes back to the game. It stands in for a keyboard focus on the UI's
/// buttons; once the UI moves a focus over every screen's buttons itself, this goes.
/// </summary>
public sealed class MapKeys : Component
{
    protected override void Update()
    {
        if (Variables.screenState != ScreenState.Map || GetComponent<MapCanvasManager>() is not { } map) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape)) map.OnClickCloseButton();
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) map.PressSelected();
        else if (input.GetKeyDown(Key.Left)) map.MoveSelection(-1, 0);
        else if (input.GetKeyDown(Key.Right)) map.MoveSelection(1, 0);
        else if (input.GetKeyDown(Key.Up)) map.MoveSelection(0, -1);
        else if (input.GetKeyDown(Key.Down)) map.MoveSelection(0, 1);
    }
}
