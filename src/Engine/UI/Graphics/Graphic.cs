using Engine.Core;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>
/// Something a canvas draws: a colour and whether the pointer can hit it. The drawn colour also
/// carries the tint of the control that drives the graphic and the alpha of its canvas groups
/// (<see cref="UiLayout.GetDrawColor"/>).
/// </summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The pointer hits this graphic (and so the element it sits on) when true.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's own rectangle (the transform of its UI object).</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    // The control that tints this graphic, set when a control names it as its target or mark.
    internal Selectable? Driver;

    internal Selectable? CurrentDriver()
    {
        if (Driver is not null && !Driver.IsDestroyed) return Driver;
        var own = GetComponent<Selectable>();
        return own is not null && ReferenceEquals(own.TargetGraphic, this) ? own : null;
    }
}
