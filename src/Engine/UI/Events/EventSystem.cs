using Engine.Runtime;
using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>
/// Routes the pointers to the UI. Only an active and enabled event system routes; with several,
/// the first in hierarchy order does, and with none the pointers reach no UI element.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>How far, in screen pixels, a pressed pointer must move from its press before dragging starts (0: at the first move).</summary>
    public float PixelDragThreshold { get; set; }

    /// <summary>True when this event system routes and the pointer is over a UI raycast target.</summary>
    public bool IsPointerOverUi(int pointerId = 0) =>
        ReferenceEquals(World.Ui.CurrentEventSystem, this) && World.Ui.IsPointerOverUi(pointerId);

    protected internal override void OnEnable() => World.Ui.Register(this);
    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
