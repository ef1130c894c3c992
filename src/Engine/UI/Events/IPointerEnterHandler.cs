namespace Engine.UI.Events;

/// <summary>A component that wants to know when a pointer comes over the element. Events go to the nearest object, from the hit element up, that has a handler.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
