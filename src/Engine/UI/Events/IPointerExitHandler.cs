namespace Engine.UI.Events;

/// <summary>A component that wants to know when a pointer leaves the element. Events go to the nearest object, from the hit element up, that has a handler.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
