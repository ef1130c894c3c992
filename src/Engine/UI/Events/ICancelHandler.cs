namespace Engine.UI.Events;

/// <summary>
/// Sits on a canvas's object and answers the back key (Escape, gamepad B). Canvases are asked from
/// the topmost down until one answers true.
/// </summary>
public interface ICancelHandler
{
    /// <summary>Goes back or closes; false when this canvas has nothing to do with the key now.</summary>
    bool OnCancel();
}
