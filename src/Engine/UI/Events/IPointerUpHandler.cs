namespace Engine.UI.Events;

/// <summary>A component that wants to know when the pointer that went down on the element is released (wherever it is). Events go to the nearest object, from the hit element up, that has a handler.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
