namespace Engine.UI.Events;

/// <summary>The pointer events an <see cref="EventTrigger"/> entry can listen to.</summary>
public enum EventTriggerType { PointerDown, PointerUp, PointerClick, Drag, BeginDrag, EndDrag, PointerEnter, PointerExit }
