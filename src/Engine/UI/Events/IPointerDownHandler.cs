namespace Engine.UI.Events;

/// <summary>A component that wants to know when a pointer goes down on the element. Events go to the nearest object, from the hit element up, that has a handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
