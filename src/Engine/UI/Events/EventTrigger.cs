using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>
/// Calls its entries for the pointer events of its element. It takes every kind of pointer
/// event, with or without an entry for it, so events stop here rather than bubbling past it.
/// Entries run in list order; the list may be replaced or edited at any time.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<EventTriggerEntry> Triggers { get; set; } = new();

    void Fire(EventTriggerType id, PointerEventData data)
    {
        // A callback may edit the list; walk a snapshot of the entries present at the event.
        foreach (var entry in Triggers.ToArray())
            if (entry.EventId == id) entry.Callback(data);
    }

    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Fire(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Fire(EventTriggerType.EndDrag, eventData);
    public void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);
}
