/*
 * Plays pointer clicks and drags on a toggle and a dropdown in a UiScene, and also sets their
 * values from code, then compares the recorded notifications with what was done. StageDropdown
 * builds the shared dropdown setup and hands back the list its listener fills. Positions are read
 * as screen quads, whose Y grows downward, while layout Y grows upward.
 */
namespace Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void ToggleClick_FlipsAndNotifies_AndTheMarkShowsOnlyWhileOn()
    {
        var ui = new UiScene();
        var toggle = ui.Image("switch", 0, 0, 80, 80).AddComponent<Toggle>();
        var mark = ui.Image("mark", 0, 0, 50, 50, toggle.RectTransform());
        // The mark covers the middle of the toggle; with this off it does not take the pointer
        // itself.
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        Assert.Equal(0f, UiLayout.GetDrawColor(mark).a);
        ui.Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, UiLayout.GetDrawColor(mark).a);
        ui.Click(toggle);
        Assert.Equal(new[] { true, false }, seen);

        // Switches on without a call, so the recorded list still ends at false.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;           // no change, no call
        // With Interactable off the click is ignored: IsOn stays true and nothing is recorded.
        toggle.Interactable = false;
        ui.Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { true, false }, seen);
    }

    static (UiScene Ui, Dropdown Dropdown, List<int> Seen) StageDropdown(float y = 0)
    {
        var ui = new UiScene();
        var dropdown = ui.Image("stages", 0, y, 300, 60).AddComponent<Dropdown>();
        var caption = ui.Rect("caption", 0, 0, 280, 60, dropdown.RectTransform()).sceneObject.AddComponent<Text>();
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.ClearOptions();
        dropdown.AddOptions(new[] { "1  Stage1.json", "2  Stage2.json", "3  Stage3.json", "4  Stage4.json" });
        // The listener is added last, so anything raised while the options are set up is not in
        // the list.
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        return (ui, dropdown, seen);
    }

    [Fact]
    public void DropdownPick_SetsValueNotifiesShowsCaptionAndCloses()
    {
        var (ui, dropdown, seen) = StageDropdown();
        Assert.Equal("1  Stage1.json", dropdown.CaptionText!.Content);

        ui.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        // Single also fails the test if the label matches no item or more than one.
        var item = dropdown.ListObject!.GetComponentsInChildren<Button>().Single(b => b.name.Contains("Stage3"));
        var itemQuad = UiLayout.GetScreenQuad(item.RectTransform());
        Assert.True(itemQuad.Center.Y > UiLayout.GetScreenQuad(dropdown.RectTransform()).Bounds.YMax, "items open below the control");

        ui.Click(item);
        ui.Host.Frame();
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal("3  Stage3.json", dropdown.CaptionText.Content);
        Assert.False(dropdown.IsExpanded);
        Assert.Null(ui.World.Find("Dropdown List"));
    }

    [Fact]
    public void DropdownClickOutsideTheList_ClosesWithoutAPick_AndTheClickReachesNothingElse()
    {
        var (ui, dropdown, seen) = StageDropdown();
        var (_, otherClicks) = ui.Button("other", 0, 500);
        ui.Click(dropdown);

        // Layout Y 500 above the centre is screen Y 667 - 500 = 167, right on the other button;
        // while the list is open the click only closes it.
        ui.Click(new Vec2(375, 667 - 500));
        ui.Host.Frame();
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(seen);
        Assert.Equal(0, otherClicks.Count);
    }

    [Fact]
    public void DropdownNearTheBottom_OpensItsListAbove()
    {
        // The centre sits at screen Y 1267 and the control ends at 1297, which leaves 37 px of
        // 1334 below it, less than a 60 px row.
        var (_, dropdown, _) = StageDropdown(y: -600);
        dropdown.Show();
        var own = UiLayout.GetScreenQuad(dropdown.RectTransform()).Bounds;
        foreach (var item in dropdown.ListObject!.GetComponentsInChildren<Button>().Where(b => b.name.StartsWith("Item")))
            Assert.True(UiLayout.GetScreenQuad(item.RectTransform()).Bounds.YMax <= own.Y + 0.01f);
    }

    [Fact]
    public void DropdownValue_IsKeptWithinTheOptions_AndNotifiesOnlyOnChange()
    {
        var (_, dropdown, seen) = StageDropdown();
        // 9 is cut to 3 and notifies, 3 is then no change, -1 becomes 0 and notifies; ClearOptions
        // takes the silent 2 back to 0 without a call.
        dropdown.Value = 9;
        dropdown.Value = 3;
        dropdown.Value = -1;
        dropdown.SetValueWithoutNotify(2);
        dropdown.ClearOptions();
        Assert.Equal(new[] { 3, 0 }, seen);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText!.Content);
    }

    [Fact]
    public void DropdownListTallerThanTheScreen_StartsAtTheTop_AndDragsToReachItsLastItem()
    {
        var (ui, dropdown, seen) = StageDropdown();
        dropdown.AddOptions(Enumerable.Range(5, 36).Select(n => $"{n}  Stage{n}.json")); // 40 rows of 60 px on 1334 px
        dropdown.Show();
        // The colon keeps a search for item 3 from also matching items 30 to 39.
        Button Item(int i) => dropdown.ListObject!.GetComponentsInChildren<Button>().Single(b => b.name.StartsWith($"Item {i}:"));
        Assert.Equal(0f, UiLayout.GetScreenQuad(Item(0).RectTransform()).Bounds.Y, 2);

        // A drag that starts on an item scrolls and does not pick it.
        var start = UiScene.CenterOf(Item(20));
        ui.Down(start);
        ui.Move(start - new Vec2(0, 600));
        // The rows take 2400 px, so the list can scroll by 2400 - 1334 = 1066 px, well short of
        // the 2000 asked for.
        ui.Move(start - new Vec2(0, 2000)); // pushed past the end: stops with the last row at the bottom
        ui.Up(start - new Vec2(0, 2000));
        Assert.Empty(seen);
        Assert.Equal(1334f, UiLayout.GetScreenQuad(Item(39).RectTransform()).Bounds.YMax, 1);

        ui.Click(Item(39));
        Assert.Equal(new[] { 39 }, seen);
        Assert.Equal("40  Stage40.json", dropdown.CaptionText!.Content);
    }
}
