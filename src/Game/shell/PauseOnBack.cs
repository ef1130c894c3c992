using Game.Common;

namespace Game.Shell;

/// <summary>On the in-game canvas, under every other screen: a back key that no screen above took pauses play.</summary>
public class PauseOnBack : Component, ICancelHandler
{
    public bool OnCancel()
    {
        if (PauseCanvasManager.i is not { } pause || !PlayScreen.IsPlay(Variables.screenState)) return false;
        pause.Pause();
        return true;
    }
}
