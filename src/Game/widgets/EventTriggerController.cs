namespace Game.Widgets;

/// <summary>
/// Turns the pointer down, pointer up and drag events of the <see cref="EventTrigger"/> on the
/// same object into plain callbacks. On create it replaces the trigger's entries with its own
/// three, so entries set up on the trigger beforehand no longer fire. Each entry calls the
/// field's value at the moment the event arrives, so a callback assigned later takes effect at once.
/// </summary>
public sealed class EventTriggerController : Component
{
    public EventTrigger? eventTrigger { get; private set; }

    public Action OnPointerDown = static () => { };
    public Action OnPointerUp = static () => { };
    public Action OnDrag = static () => { };

    protected override void Awake() => SetEventTriggers();

    void SetEventTriggers()
    {
        eventTrigger = GetComponent<EventTrigger>();
        if (eventTrigger is null)
        {
            Log.Error($"EventTriggerController on '{name}' needs an EventTrigger on the same object");
            return;
        }
        eventTrigger.Triggers = new List<EventTriggerEntry>();
        var entries = new[]
        {
            new EventTriggerEntry(EventTriggerType.PointerDown, _ => OnPointerDown()),
            new EventTriggerEntry(EventTriggerType.PointerUp, _ => OnPointerUp()),
            new EventTriggerEntry(EventTriggerType.Drag, _ => OnDrag()),
        };
        eventTrigger.Triggers.AddRange(entries);
    }
}
