using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>What the event system knows about one pointer while it delivers an event.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse, otherwise the touch's id.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is, in screen pixels with y down from the top.</summary>
    public Vec2 Position { get; internal set; }

    /// <summary>Movement since the pointer's previous event.</summary>
    public Vec2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>The element the pointer is over (the topmost raycast target), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag events of this press, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>A release over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }
}
