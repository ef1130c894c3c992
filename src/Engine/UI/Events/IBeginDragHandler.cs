namespace Engine.UI.Events;

/// <summary>A component that wants to know when a pressed pointer starts moving. Events go to the nearest object, from the hit element up, that has a handler.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
