namespace Engine.UI.Events;

/// <summary>One listener of an <see cref="EventTrigger"/>: which event, and what to call.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId { get; set; }
    public Action<PointerEventData> Callback { get; set; } = static _ => { };

    public EventTriggerEntry() { }

    public EventTriggerEntry(EventTriggerType eventId, Action<PointerEventData> callback)
    {
        EventId = eventId;
        Callback = callback;
    }
}
