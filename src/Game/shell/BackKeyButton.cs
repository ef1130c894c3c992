namespace Game.Shell;

/// <summary>On a screen's canvas: the back key (Esc, gamepad B) presses its back or close button, while that button can be pressed.</summary>
public class BackKeyButton : Component, ICancelHandler
{
    public Button? button;

    public bool OnCancel()
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnSubmit();
        return true;
    }
}
