using Engine.Runtime;
using Engine.Scene;
using Engine.UI.Controls;

namespace Engine.UI.Layout;

/// <summary>
/// A screen-space overlay canvas: the UI elements below it are laid out in canvas units (the
/// reference resolution scaled to the screen, see <see cref="CanvasScaler"/>) and drawn over
/// the 3D view. Canvases draw in <see cref="SortingOrder"/>, then hierarchy order; a canvas
/// inside another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Where the keyboard focus starts when this canvas takes it; the first control in reading order unless set.</summary>
    public Selectable? DefaultFocus { get; set; }

    /// <summary>
    /// The focus here stays hidden until an arrow or Tab is pressed, and hides again after a press
    /// or a pointer press: for a screen over live play, whose press keys also play.
    /// </summary>
    public bool FocusWaitsForKeys { get; set; }

    /// <summary>Canvas units to screen pixels, from the scaler on this object (or the default reference).</summary>
    public float ScaleFactor => UiLayout.GetScaleFactor(this);

    /// <summary>True when no canvas sits above this one: it covers the screen and sorts on its own.</summary>
    public bool IsRootCanvas => UiLayout.DrivingCanvas(transform) is not null;

    protected internal override void OnEnable() => World.Ui.Register(this);
    protected internal override void OnDisable()
    {
        World.Ui.Unregister(this);
        World.Ui.ForgetFocus(this);
    }
}
