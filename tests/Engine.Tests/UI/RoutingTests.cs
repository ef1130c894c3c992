/*
 * Checks how pointer input finds its receiver in the UI. Tests place buttons in a UiScene, send
 * presses, moves and releases in screen coordinates, then compare click counters. A click needs a
 * press and a release by the same pointer on the same button, an active event system and nothing
 * on top that takes the pointer. Counters are never reset within a test, so later expectations
 * include earlier clicks.
 */
namespace Engine.Tests.UI;

public class RoutingTests
{
    [Fact]
    public void Click_OnButton_RunsItsHandlerOnce()
    {
        // At this size the canvas scale is not 1, so a hit test that mixed up canvas units and
        // screen pixels would miss.
        var ui = new UiScene(540, 960);
        var (button, clicks) = ui.Button("ok", 100, -200);
        ui.Host.Frame();

        ui.Click(button);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void PressAndRelease_OverDifferentFrames_Clicks_ButReleaseElsewhereDoesNot()
    {
        var ui = new UiScene();
        var (a, aClicks) = ui.Button("a", -200, 0);
        var (b, bClicks) = ui.Button("b", 200, 0);

        ui.Down(UiScene.CenterOf(a));
        // A small move that stays inside the button must not cancel the click.
        ui.Move(UiScene.CenterOf(a) + new Vec2(5, 5));
        ui.Up(UiScene.CenterOf(a) + new Vec2(5, 5));
        Assert.Equal(1, aClicks.Count);

        ui.Down(UiScene.CenterOf(a));
        ui.Up(UiScene.CenterOf(b));
        // A release over "b" counts for nothing unless the press began there too, so its counter
        // stays 0 after both attempts.
        ui.Down(new Vec2(375, 1200)); // on nothing
        ui.Up(UiScene.CenterOf(b));
        Assert.Equal((1, 0), (aClicks.Count, bClicks.Count));
    }

    /// <summary>
    /// Which event systems exist besides or instead of the scene's own one; the names tell how each
    /// is switched off.
    /// </summary>
    public enum Router { None, OnlyHidden, OnlyDisabled, Active, ActiveAndHidden }

    [Theory]
    [InlineData(Router.None, 0)]
    [InlineData(Router.OnlyHidden, 0)]
    [InlineData(Router.OnlyDisabled, 0)]
    [InlineData(Router.Active, 1)]
    [InlineData(Router.ActiveAndHidden, 1)]
    public void Clicks_AreRoutedOnlyByAnActiveEventSystem(Router setup, int expectedClicks)
    {
        var ui = new UiScene();
        var (button, clicks) = ui.Button("b", 0, 0);
        // The scene starts with a working event system, which has to go for the cases where none
        // may be active.
        if (setup != Router.Active && setup != Router.ActiveAndHidden) EngineObject.Destroy(ui.Events.sceneObject);
        // ActiveAndHidden keeps the scene's own system too, showing that an inactive one does not
        // get in its way.
        if (setup is Router.OnlyHidden or Router.ActiveAndHidden)
            new SceneObject("hidden events", ui.World).AddComponent<EventSystem>().sceneObject.SetActive(false);
        if (setup == Router.OnlyDisabled)
            new SceneObject("disabled events", ui.World).AddComponent<EventSystem>().Enabled = false;
        ui.Host.Frame();

        ui.Click(button);
        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void SeveralActiveEventSystems_TheFirstInHierarchyRoutes_AndTheNextTakesOverWhenItGoes()
    {
        var ui = new UiScene();
        var second = new SceneObject("second events", ui.World).AddComponent<EventSystem>();
        // The scene's own system was there before the second was added, so it comes first in the
        // hierarchy and routes.
        Assert.Same(ui.Events, ui.World.Ui.CurrentEventSystem);

        // The switch is visible at once, with no frame in between, and clicks must go on working
        // through the second system.
        ui.Events.sceneObject.SetActive(false);
        Assert.Same(second, ui.World.Ui.CurrentEventSystem);
        var (button, clicks) = ui.Button("b", 0, 0);
        ui.Click(button);
        Assert.Equal(1, clicks.Count);
    }

    [Theory]
    [InlineData(false, true, 0)]   // the button itself is off
    [InlineData(true, false, 0)]   // a canvas group above forbids interaction
    [InlineData(true, true, 1)]
    public void Interactable_OnButtonAndAncestorGroups_GatesTheClick(bool buttonInteractable, bool groupInteractable, int expected)
    {
        var ui = new UiScene();
        var panel = ui.Rect("panel", 0, 0, 600, 600);
        panel.sceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        // The group sits two levels above the button, with a plain row between, so the check has
        // to climb past the direct parent.
        var (button, clicks) = ui.Button("b", 0, 0, parent: ui.Rect("row", 0, 0, 500, 100, panel));
        button.Interactable = buttonInteractable;

        ui.Click(button);
        Assert.Equal(expected, clicks.Count);
        // The button shows Disabled when a group blocks it just as when its own flag is off.
        Assert.Equal(expected == 0, button.CurrentState == SelectionState.Disabled);
    }

    [Fact]
    public void OverlappingImages_TheTopmostReceives()
    {
        var ui = new UiScene();
        var (_, underClicks) = ui.Button("under", 0, 0, 300, 300);
        var (_, overClicks) = ui.Button("over", 50, 0, 300, 300);   // later sibling: drawn on top
        // "under" spans x from 225 to 525 and "over" from 275 to 575, so 395 is inside both.
        ui.Click(new Vec2(375 + 20, 667));
        Assert.Equal((0, 1), (underClicks.Count, overClicks.Count));

        // A canvas sorted higher wins even though it comes first in the hierarchy.
        var high = ui.NewCanvas("high", 5);
        var (_, frontClicks) = ui.Button("front", 0, 0, 300, 300, high.RectTransform());
        // Raised to 1 so that the later change of "high" to 0 puts it strictly below; at equal
        // orders the hierarchy would decide instead.
        ui.Canvas.SortingOrder = 1;
        ui.Click(new Vec2(375 + 20, 667));
        Assert.Equal((0, 1, 1), (underClicks.Count, overClicks.Count, frontClicks.Count));

        high.SortingOrder = 0;
        // Order 1 now beats 0, so the click falls through to this canvas, where "over" is still
        // the topmost image.
        ui.Click(new Vec2(375 + 20, 667));
        Assert.Equal((0, 2, 1), (underClicks.Count, overClicks.Count, frontClicks.Count));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("no raycast target")]
    [InlineData("group lets rays through")]
    [InlineData("scaled to nothing")]
    public void ElementThatDoesNotTakeThePointer_LetsItReachTheOneBelow(string how)
    {
        var ui = new UiScene();
        var (below, belowClicks) = ui.Button("below", 0, 0, 300, 300);
        var (above, aboveClicks) = ui.Button("above", 0, 0, 300, 300);
        // "above" covers "below" exactly, and each case takes it out of the pointer's way by
        // different means. A name without a case would leave it in place and fail the test.
        switch (how)
        {
            case "inactive": above.sceneObject.SetActive(false); break;
            case "no raycast target": above.GetComponent<Image>()!.RaycastTarget = false; break;
            case "group lets rays through": above.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "scaled to nothing": above.transform.LocalScale = Vec3.Zero; break;
        }
        ui.Click(new Vec2(375, 667));
        Assert.Equal((1, 0), (belowClicks.Count, aboveClicks.Count));
    }

    [Fact]
    public void InvisibleButton_UnderGroupWithAlphaZero_StillTakesClicks()
    {
        var ui = new UiScene();
        var (button, clicks) = ui.Button("b", 0, 0);
        // Alpha affects drawing only; what lets the pointer through is BlocksRaycasts, which is
        // left as it is.
        button.AddComponent<CanvasGroup>().Alpha = 0;
        ui.Click(button);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void ClickOnChildWithoutHandler_BubblesToTheButton_ButAnEventTriggerOnTheChildStopsIt()
    {
        var ui = new UiScene();
        var (button, clicks) = ui.Button("b", 0, 0, 300, 100);
        var label = ui.Rect("label", 0, 0, 200, 60, button.RectTransform()).sceneObject.AddComponent<Text>();
        // The text takes the pointer but has no click handler, so the click climbs to the parent
        // button.
        ui.Click(label);
        Assert.Equal(1, clicks.Count);

        // The trigger takes the click for itself even without any entries, so the climb ends at
        // the label and the button's count stays 1.
        label.AddComponent<EventTrigger>();
        ui.Click(label);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Touches_AreTrackedByPointerId()
    {
        var ui = new UiScene();
        var (a, aClicks) = ui.Button("a", -200, 0);
        var (b, bClicks) = ui.Button("b", 200, 0);

        // Both presses are queued ahead of a single frame, so two pointers are down at once and
        // each has to remember its own pressed button.
        ui.World.Input.PushDown(UiScene.CenterOf(a), 1);
        ui.World.Input.PushDown(UiScene.CenterOf(b), 2);
        ui.Host.Frame();
        ui.Up(UiScene.CenterOf(b), 2);
        Assert.Equal((0, 1), (aClicks.Count, bClicks.Count));

        ui.Up(UiScene.CenterOf(b), 1);  // the first touch ends over the other button: no click anywhere
        Assert.Equal((0, 1), (aClicks.Count, bClicks.Count));
    }

    [Fact]
    public void ButtonState_FollowsHoverAndPress_AndTintsItsGraphic()
    {
        var ui = new UiScene();
        var (button, _) = ui.Button("b", 0, 0);
        var image = button.GetComponent<Image>()!;
        // Hover and press get colours of their own, so each state can be told by its tint alone.
        var colors = ColorBlock.Default with { HighlightedColor = new Rgba(1, 1, 0), PressedColor = new Rgba(0, 1, 0) };
        button.Colors = colors;

        ui.Move(UiScene.CenterOf(button));
        Assert.Equal((SelectionState.Highlighted, colors.HighlightedColor), (button.CurrentState, UiLayout.GetDrawColor(image)));
        ui.Down(UiScene.CenterOf(button));
        Assert.Equal((SelectionState.Pressed, colors.PressedColor), (button.CurrentState, UiLayout.GetDrawColor(image)));
        ui.Up(UiScene.CenterOf(button));
        // The pointer has to leave before Normal is expected, because resting over the button
        // gives Highlighted.
        ui.Move(new Vec2(5, 5));
        Assert.Equal((SelectionState.Normal, colors.NormalColor), (button.CurrentState, UiLayout.GetDrawColor(image)));
        button.Interactable = false;
        Assert.Equal(colors.DisabledColor, UiLayout.GetDrawColor(image));
    }

    [Fact]
    public void HandlerThatThrows_IsLogged_AndRoutingGoesOn()
    {
        using var cap = Log.BeginCapture();
        var ui = new UiScene();
        var (bad, _) = ui.Button("bad", -200, 0);
        // Added after the button's own counter listener; the exception is thrown while the click
        // is being delivered.
        bad.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var (good, goodClicks) = ui.Button("good", 200, 0);

        // Both clicks are queued for the same frame, the failing one first, so an exception that
        // escaped would lose the second click.
        ui.World.Input.PushDown(UiScene.CenterOf(bad)); ui.World.Input.PushUp(UiScene.CenterOf(bad));
        ui.World.Input.PushDown(UiScene.CenterOf(good)); ui.World.Input.PushUp(UiScene.CenterOf(good));
        ui.Host.Frame();

        Assert.Equal(1, goodClicks.Count);
        Assert.Contains(cap.Messages(LogLevel.Error), m => m.Contains("boom"));
    }
}
