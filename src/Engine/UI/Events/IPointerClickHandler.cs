namespace Engine.UI.Events;

/// <summary>A component that wants to know when a pointer is released over the element it went down on. Events go to the nearest object, from the hit element up, that has a handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
