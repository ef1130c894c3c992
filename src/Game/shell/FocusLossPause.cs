namespace Game.Shell;

/// <summary>
/// Pauses play when the window loses its focus or is minimised. It sits on an object that is
/// always active: the pause canvas is hidden until it is needed, and a hidden object hears no
/// focus change.
/// </summary>
public class FocusLossPause : Component
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseCanvasManager.i?.PauseForFocusLoss();
    }
}
