/*
 * Feeds pointer moves, presses and releases to elements that record the events they get, and
 * compares their order and X positions. Recording builds such an element; UiScene's Down, Move and
 * Up drive the pointer. An element placed at 0, 0 is centred on screen point (375, 667), from
 * which the expected hits follow.
 */
namespace Engine.Tests.UI;

public class EventTriggerTests
{
    static (EventTrigger Trigger, List<string> Log) Recording(UiScene ui, string name, float x, float y, float size, RectTransform? parent = null)
    {
        var image = ui.Image(name, x, y, size, size, parent);
        var trigger = image.AddComponent<EventTrigger>();
        var log = new List<string>();
        // Adds an entry for each event type, so an event that should not come shows up in the log
        // too.
        foreach (var type in Enum.GetValues<EventTriggerType>())
            trigger.Triggers.Add(new EventTriggerEntry(type, d => log.Add($"{type}@{d.Position.X}")));
        return (trigger, log);
    }

    [Fact]
    public void PressDragRelease_FiresEntriesInOrder_WithDragForEveryMove()
    {
        var ui = new UiScene();
        var (_, log) = Recording(ui, "pad", 0, 0, 400);

        ui.Down(new Vec2(375, 667));
        ui.Move(new Vec2(380, 667));
        ui.Move(new Vec2(380, 667)); // no movement: not a drag step
        // Two moves queued before one frame are not merged: they give Drag@390 and Drag@400.
        ui.World.Input.PushMove(new Vec2(390, 667));
        ui.World.Input.PushMove(new Vec2(400, 667));
        ui.Host.Frame();
        ui.Up(new Vec2(400, 667));

        // A click still follows the drag because press and release are on the same element.
        Assert.Equal(new[]
        {
            "PointerEnter@375", "PointerDown@375",
            "BeginDrag@380", "Drag@380", "Drag@390", "Drag@400",
            "PointerUp@400", "PointerClick@400", "EndDrag@400",
        }, log);
    }

    [Fact]
    public void ReleaseOutside_SendsUpToThePressedElement_ButNoClick()
    {
        var ui = new UiScene();
        var (_, log) = Recording(ui, "pad", 0, 0, 100);
        ui.Down(new Vec2(375, 667));
        // The pad spans X 325 to 425, so 700 is outside; the exit comes before the up.
        ui.Up(new Vec2(700, 100));
        Assert.Equal(new[] { "PointerEnter@375", "PointerDown@375", "PointerExit@700", "PointerUp@700" }, log);
    }

    [Fact]
    public void MouseMovingAcrossNestedElements_EntersAndExitsEachLevelOnce()
    {
        var ui = new UiScene();
        var (outer, outerLog) = Recording(ui, "outer", 0, 0, 400);
        var (_, innerLog) = Recording(ui, "inner", 0, 0, 100, outer.RectTransform());

        ui.Move(new Vec2(375 + 150, 667)); // outer only
        // Outer gets no exit here, since a pointer over a child counts as still inside the parent.
        ui.Move(new Vec2(375, 667));       // inner, still inside outer
        ui.Move(new Vec2(10, 10));         // away from both

        Assert.Equal(new[] { "PointerEnter@525", "PointerExit@10" }, outerLog);
        Assert.Equal(new[] { "PointerEnter@375", "PointerExit@10" }, innerLog);
    }

    [Fact]
    public void DragThreshold_DelaysTheDragUntilThePointerHasMovedFarEnough()
    {
        var ui = new UiScene();
        ui.Events.PixelDragThreshold = 10;
        var (_, log) = Recording(ui, "pad", 0, 0, 400);
        ui.Down(new Vec2(375, 667));
        ui.Move(new Vec2(380, 667));
        // 380 is 5 px from the press and too close; 386 is 11 px away, past the 10, and both drag
        // events carry that position.
        ui.Move(new Vec2(386, 667));
        Assert.Equal(new[] { "PointerEnter@375", "PointerDown@375", "BeginDrag@386", "Drag@386" }, log);
    }

    [Fact]
    public void DragTakenByAnAncestor_CancelsTheButtonPress()
    {
        var ui = new UiScene();
        var (pad, log) = Recording(ui, "scroller", 0, 0, 600);
        var (button, clicks) = ui.Button("b", 0, 0, parent: pad.RectTransform());

        ui.Down(UiScene.CenterOf(button));
        // The parent takes this 20 px move as a drag, and the release then no longer counts as a
        // click on the button.
        ui.Move(UiScene.CenterOf(button) + new Vec2(20, 0));
        ui.Up(UiScene.CenterOf(button) + new Vec2(20, 0));

        Assert.Equal(0, clicks.Count);
        Assert.Contains("Drag@395", log);
        Assert.Contains("EndDrag@395", log);
        Assert.DoesNotContain(log, e => e.StartsWith("PointerClick"));
    }

    [Fact]
    public void ReplacingTheEntryList_DropsTheOldEntries()
    {
        var ui = new UiScene();
        var (trigger, log) = Recording(ui, "pad", 0, 0, 400);
        int downs = 0;
        trigger.Triggers = new List<EventTriggerEntry> { new(EventTriggerType.PointerDown, _ => downs++) };

        ui.Click(trigger);
        Assert.Equal(1, downs);
        Assert.Empty(log);
    }

    [Fact]
    public void Touch_IsOverAnElementOnlyWhileItIsDown()
    {
        var ui = new UiScene();
        var (_, log) = Recording(ui, "pad", 0, 0, 400);
        // A touch that only moves enters nothing; entering waits for the down, and the release
        // ends with an exit, unlike the mouse release in the drag test.
        ui.Move(new Vec2(375, 667), pointer: 3);
        ui.Down(new Vec2(376, 667), pointer: 3);
        ui.Up(new Vec2(377, 667), pointer: 3);
        Assert.Equal(new[] { "PointerEnter@376", "PointerDown@376", "PointerUp@377", "PointerClick@377", "PointerExit@377" }, log);
    }

    [Fact]
    public void EventSystemChangingMidPress_EndsThePressWithoutAClick()
    {
        var ui = new UiScene();
        var (_, log) = Recording(ui, "pad", 0, 0, 400);
        ui.Down(new Vec2(375, 667));
        ui.Events.sceneObject.SetActive(false);
        // The release arrives under a new event system: the press is closed with up and exit but
        // no click, and the pad is entered afresh.
        new SceneObject("stage events", ui.World).AddComponent<EventSystem>();
        ui.Up(new Vec2(375, 667));
        Assert.Equal(new[] { "PointerEnter@375", "PointerDown@375", "PointerUp@375", "PointerExit@375", "PointerEnter@375" }, log);
    }
}
