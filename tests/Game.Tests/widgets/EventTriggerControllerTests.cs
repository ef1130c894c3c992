/*
 * Checks that EventTriggerController passes pointer events from the EventTrigger on its object to
 * callbacks that can be assigned at any time. PadScene builds a small UI with one pressable pad,
 * and each test adds the relay itself, since creating it is what finds the trigger and replaces
 * its entries. Input is pushed into the world's input state and reaches the pad when the host runs
 * a frame.
 */
namespace Game.Tests.Widgets;

public class EventTriggerControllerTests
{
    // The element is centred on a reference-size screen, so the screen centre presses it.
    static readonly Vec2 Centre = new(375, 667);

    /// <summary>
    /// A canvas with an event system and one pad that carries an Image and an EventTrigger but no
    /// relay yet.
    /// </summary>
    sealed class PadScene
    {
        public readonly World World = new(new WorldOptions { ScreenWidth = 750, ScreenHeight = 1334 });
        public readonly HeadlessHost Host;
        public readonly SceneObject Pad;

        public PadScene()
        {
            Host = new HeadlessHost(World);
            var canvas = UiObject.Create("Canvas", null, World);
            canvas.AddComponent<Canvas>();
            new SceneObject("EventSystem", World).AddComponent<EventSystem>();
            Pad = UiObject.Create("Pad", canvas.RectTransform());
            // On the 750-wide screen the pad spans x from 175 to 575, so the drag from 375 to 415
            // stays inside it.
            Pad.RectTransform().SizeDelta = new Vec2(400, 400);
            Pad.AddComponent<Image>();
            // It has to be present before the relay is added, because a relay that finds no
            // trigger at creation logs an error and keeps none.
            Pad.AddComponent<EventTrigger>();
        }

        /// <summary>Press, two drag moves, release, one frame each.</summary>
        public void PressDragRelease()
        {
            Step(i => i.PushDown(Centre));
            Step(i => i.PushMove(Centre + new Vec2(20, 0)));
            Step(i => i.PushMove(Centre + new Vec2(40, 0)));
            Step(i => i.PushUp(Centre + new Vec2(40, 0)));
        }

        /// <summary>
        /// One event per frame, so the pad sees each press, move and release separately.
        /// </summary>
        void Step(Action<InputState> push)
        {
            push(World.Input);
            Host.Frame();
        }
    }

    /// <summary>
    /// Unassigned callbacks are a normal state: the whole gesture must pass without an error or
    /// even a warning.
    /// </summary>
    [Fact]
    public void PointerEvents_DoNothing_WhenNoCallbackIsAssigned()
    {
        var s = new PadScene();
        s.Pad.AddComponent<EventTriggerController>();
        using var cap = Log.BeginCapture();
        s.PressDragRelease();
        Assert.Empty(cap.Messages(LogLevel.Error));
        Assert.Empty(cap.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Callbacks_AssignedAfterCreate_FireForEachEvent()
    {
        var s = new PadScene();
        var relay = s.Pad.AddComponent<EventTriggerController>();
        var calls = new List<string>();
        // The relay already exists here, so it has to look up its callbacks when an event arrives,
        // not when it is created.
        relay.OnPointerDown = () => calls.Add("down");
        relay.OnDrag = () => calls.Add("drag");
        relay.OnPointerUp = () => calls.Add("up");
        s.PressDragRelease();
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, calls);
    }

    [Fact]
    public void Callback_ReassignedBetweenEvents_TheNewOneFires()
    {
        var s = new PadScene();
        var relay = s.Pad.AddComponent<EventTriggerController>();
        var calls = new List<string>();
        relay.OnDrag = () => calls.Add("first");
        s.World.Input.PushDown(Centre);
        // Press and first move share a frame, and that move already counts as a drag, so the first
        // callback runs once before it is replaced.
        s.World.Input.PushMove(Centre + new Vec2(20, 0));
        s.Host.Frame();
        relay.OnDrag = () => calls.Add("second");
        s.World.Input.PushMove(Centre + new Vec2(40, 0));
        s.Host.Frame();
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void SceneConfiguredEntries_NoLongerFire_OnceTheRelayIsCreated()
    {
        var s = new PadScene();
        var trigger = s.Pad.GetComponent<EventTrigger>()!;
        var old = new List<EventTriggerType>();
        // Two entries such as a scene might hold: PointerDown is a type the relay also handles,
        // PointerClick one it does not. Both must be gone.
        foreach (var type in new[] { EventTriggerType.PointerClick, EventTriggerType.PointerDown })
            trigger.Triggers.Add(new EventTriggerEntry(type, _ => old.Add(type)));
        var relay = s.Pad.AddComponent<EventTriggerController>();
        var downs = 0;
        relay.OnPointerDown = () => downs++;

        s.PressDragRelease();

        Assert.Empty(old);
        Assert.Equal(1, downs);
        Assert.Same(trigger, relay.eventTrigger);
        // The relay keeps the same trigger component but leaves exactly its own three entries in
        // it, in this order.
        Assert.Equal(
            new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.Drag },
            trigger.Triggers.Select(e => e.EventId));
    }

    [Fact]
    public void Relay_LogsAnError_WithoutATriggerOnItsObject()
    {
        var s = new PadScene();
        using var cap = Log.BeginCapture();
        var relay = new SceneObject("Bare", s.World).AddComponent<EventTriggerController>();
        Assert.Null(relay.eventTrigger);
        // Single demands exactly one error and returns it; the message must name the object so
        // that it can be found in the scene.
        Assert.Contains("Bare", Assert.Single(cap.Messages(LogLevel.Error)));
    }
}
