namespace Engine.UI.Events;

/// <summary>A component that wants to know when a dragging pointer is released. Events go to the nearest object, from the hit element up, that has a handler.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
