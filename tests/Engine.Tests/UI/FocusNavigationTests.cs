/*
 * Exercises keyboard and gamepad focus in the UI: where it starts, how keys move it, what a press
 * does and which canvas holds it. All tests but the scaled dropdown one build a Grid, which lays
 * out six buttons and runs one frame so that focus has settled before the first key. Tap plays a
 * press and a release as two frames, after which a test reads Focused, the click counters or the
 * state of the world's UI. Focus carries over from tap to tap, so the steps inside a test depend
 * on their order.
 */
namespace Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>
    /// Three by two buttons, reading order a b c / d e f, rows 200 units apart, the middle column
    /// a little lower than the sides, so a straight line and the nearest centre differ.
    /// </summary>
    sealed class Grid
    {
        public readonly UiScene Ui = new();
        public readonly Dictionary<string, (Button Button, Counter Clicks)> Buttons = new();

        public Grid(bool overPlay = false)
        {
            // Set before the first frame, so that the very first focus update already sees it.
            Ui.Canvas.FocusWaitsForKeys = overPlay;
            string[] names = ["a", "b", "c", "d", "e", "f"];
            // Column is i % 3 and row is i < 3. For "e", i = 4: x = (1 - 1) * 250 = 0 and y = 0 -
            // 20 = -20, while its neighbours "d" and "f" sit at y = 0.
            for (int i = 0; i < names.Length; i++)
                Buttons[names[i]] = Ui.Button(names[i], (i % 3 - 1) * 250, (i < 3 ? 200 : 0) - (i % 3 == 1 ? 20 : 0), 160, 80);
            Ui.Host.Frame();
        }

        /// <summary>
        /// Null when nothing holds the focus, which the splash test relies on.
        /// </summary>
        public string? Focused => Ui.World.Ui.Focused?.name;

        public void Tap(params Key[] keys)
        {
            // All keys go down before the frame runs, so a combination such as Shift+Tab is seen
            // as held together.
            foreach (var k in keys) Ui.World.Input.SetKey(k, true);
            Ui.Host.Frame();
            // The release gets its own frame; without it a second tap of the same key would look
            // like one long hold instead of a new press.
            foreach (var k in keys) Ui.World.Input.SetKey(k, false);
            Ui.Host.Frame();
        }
    }

    /// <summary>
    /// Each inner array is one Tap, and the keys within it are held together. Focus starts on "a",
    /// so [[Right], [Down]] goes a, b, e, while the empty list checks the starting place itself.
    /// </summary>
    public static TheoryData<Key[][], string> Moves => new()
    {
        { [], "a" },
        { [[Key.Right]], "b" },
        { [[Key.Right], [Key.Right], [Key.Right]], "c" },          // no wrap at the edge
        { [[Key.Down]], "d" },
        { [[Key.Right], [Key.Down]], "e" },
        { [[Key.GamepadRight], [Key.GamepadDown], [Key.GamepadLeft]], "d" },
        { [[Key.Down], [Key.Up]], "a" },
        { [[Key.Tab], [Key.Tab], [Key.Tab]], "d" },
        { [[Key.LeftShift, Key.Tab]], "f" },                       // Shift+Tab wraps back from the first
        { [[Key.Tab], [Key.Tab], [Key.Tab], [Key.Tab], [Key.Tab], [Key.Tab]], "a" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void FocusKeys_MoveByGeometryOrReadingOrder(Key[][] taps, string expected)
    {
        var grid = new Grid();
        foreach (var keys in taps) grid.Tap(keys);
        Assert.Equal(expected, grid.Focused);
        Assert.True(grid.Ui.World.Ui.IsFocusShown);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void PressKey_PressesTheFocusedButtonOnce(Key press)
    {
        // Focus is moved off the default first, so a press that ignored the focus and hit "a"
        // would be caught.
        var grid = new Grid();
        grid.Tap(Key.Right);
        grid.Tap(press);
        Assert.Equal(1, grid.Buttons["b"].Clicks.Count);
        Assert.Equal(0, grid.Buttons["a"].Clicks.Count);
        // The ring is compared with the button's centre on screen, so it has to be in screen
        // coordinates and must have followed the focus to "b".
        Assert.True(grid.Ui.World.Ui.FocusRing is { } ring && ring.Contains(UiScene.CenterOf(grid.Buttons["b"].Button)));
    }

    [Fact]
    public void AltEnter_IsTheWindowsAndPressesNothing()
    {
        // "a" has the focus here, so Enter alone would press it; only the held Alt makes the
        // difference.
        var grid = new Grid();
        grid.Tap(Key.LeftAlt, Key.Enter);
        Assert.Equal(0, grid.Buttons["a"].Clicks.Count);
    }

    [Fact]
    public void NotInteractable_IsPassedOver_AndLosingTheFocusedOneGoesToTheDefault()
    {
        var grid = new Grid();
        grid.Buttons["b"].Button.Interactable = false;
        // With "b" disabled, Right from "a" has to skip to the next button in that direction
        // instead of stopping.
        grid.Tap(Key.Right);
        Assert.Equal("c", grid.Focused);
        // "e" is chosen because "f" lies directly below "c": landing on "e" shows that the default
        // decides, not the nearest button.
        grid.Ui.Canvas.DefaultFocus = grid.Buttons["e"].Button;
        grid.Buttons["c"].Button.sceneObject.SetActive(false);
        grid.Ui.Host.Frame();
        Assert.Equal("e", grid.Focused);
    }

    [Fact]
    public void TopmostCanvasWithControls_HoldsTheFocus_AndTheOneBelowGetsItBackWhereItWas()
    {
        var grid = new Grid();
        // Moves to "d", so that getting the focus back later can be told apart from starting over
        // at "a".
        grid.Tap(Key.Down);
        var top = grid.Ui.NewCanvas("Dialog", 10);
        var rt = top.RectTransform();
        var ok = grid.Ui.Button("ok", 0, 0, parent: rt);
        var cancel = grid.Ui.Button("cancel", 0, -120, parent: rt);
        // "cancel" was added second, so focus landing there comes from DefaultFocus and not from
        // the order of creation.
        top.DefaultFocus = cancel.Button;
        grid.Ui.Host.Frame();
        Assert.Equal("cancel", grid.Focused);
        // From "cancel" at y = -120 up to "ok" at y = 0. The grid's buttons above are not
        // reachable while the dialog holds the focus, as the zero click sum below confirms.
        grid.Tap(Key.Up, Key.None);
        grid.Tap(Key.Enter);
        Assert.Equal(1, ok.Clicks.Count);
        Assert.Equal(0, grid.Buttons.Values.Sum(b => b.Clicks.Count));

        top.sceneObject.SetActive(false);
        grid.Ui.Host.Frame();
        Assert.Equal("d", grid.Focused);
    }

    [Fact]
    public void CanvasOverPlay_ShowsNoFocusUntilAnArrow_AndHidesItAfterAPress()
    {
        var grid = new Grid(overPlay: true);
        var uiSystem = grid.Ui.World.Ui;
        // While focus is hidden, Space is left alone: no button is pressed and there is no ring to
        // draw.
        grid.Tap(Key.Space);
        Assert.False(uiSystem.IsFocusShown);
        Assert.Equal(0, grid.Buttons["a"].Clicks.Count);
        Assert.Null(uiSystem.FocusRing);

        grid.Tap(Key.Tab);                       // the first key only shows where the focus is
        Assert.True(uiSystem.IsFocusShown);
        Assert.Equal("a", grid.Focused);
        grid.Tap(Key.Right);
        // The key is set by hand instead of through Tap because FocusTookKey has to be read
        // between the press frame and the release frame.
        grid.Ui.World.Input.SetKey(Key.Space, true);
        grid.Ui.Host.Frame();
        Assert.True(uiSystem.FocusTookKey);
        grid.Ui.World.Input.SetKey(Key.Space, false);
        grid.Ui.Host.Frame();
        Assert.False(uiSystem.FocusTookKey);
        Assert.Equal(1, grid.Buttons["b"].Clicks.Count);
        Assert.False(uiSystem.IsFocusShown);

        grid.Tap(Key.Down);
        Assert.True(uiSystem.IsFocusShown);
        // The corner point (5, 5) lies outside every button, so the focus is hidden by a pointer
        // press alone.
        grid.Ui.Click(new Vec2(5, 5));           // a tap on the field
        Assert.False(uiSystem.IsFocusShown);
    }

    /// <summary>
    /// Counts how often it is asked and returns a fixed answer; true ends the search, false passes
    /// the key on to the next canvas down.
    /// </summary>
    sealed class Back : Component, ICancelHandler
    {
        public bool Answer;
        public int Asked;
        public bool OnCancel() { Asked++; return Answer; }
    }

    [Fact]
    public void BackKey_AsksCanvasesFromTheTopDown_UntilOneAnswers()
    {
        var grid = new Grid();
        var lower = grid.Ui.Canvas.sceneObject.AddComponent<Back>();
        lower.Answer = true;
        var upper = grid.Ui.NewCanvas("Upper", 5).sceneObject.AddComponent<Back>();
        // The upper canvas, order 5, is asked first and declines, so the lower one is asked too:
        // counts (1, 1). Once the upper one accepts, only its count rises: (2, 1).
        grid.Tap(Key.Escape);
        Assert.Equal((1, 1), (upper.Asked, lower.Asked));
        upper.Answer = true;
        grid.Tap(Key.GamepadB);
        Assert.Equal((2, 1), (upper.Asked, lower.Asked));
    }

    [Fact]
    public void Dropdown_OpensOnPress_StartsOnTheChosenOption_PicksWithKeys_AndBackClosesIt()
    {
        var grid = new Grid();
        var dropdown = grid.Ui.Image("sizes", 0, -300, 300, 60).AddComponent<Dropdown>();
        dropdown.AddOptions(["small", "medium", "large"]);
        // Index 1 is "medium", neither first nor last, so the opened list must start on the chosen
        // option to pass.
        dropdown.SetValueWithoutNotify(1);
        grid.Ui.Host.Frame();
        grid.Ui.World.Ui.SetFocus(dropdown);
        grid.Tap(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        Assert.Contains("medium", grid.Focused);
        // One step down from "medium" reaches "large", and Enter stores its index 2 and closes the
        // list.
        grid.Tap(Key.Down);
        grid.Tap(Key.Enter);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        grid.Ui.Host.Frame();
        Assert.Same(dropdown, grid.Ui.World.Ui.Focused);

        grid.Tap(Key.Enter);
        // Moves to another option before backing out, so an unchanged value of 2 proves that
        // moving within the list does not pick.
        grid.Tap(Key.Up);
        grid.Tap(Key.Escape);
        grid.Ui.Host.Frame();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void Slider_TakesLeftAndRightWhileFocused_UpAndDownStillMove()
    {
        var grid = new Grid();
        var slider = grid.Ui.Image("volume", 0, -300, 400, 40).AddComponent<Slider>();
        // Starts between two steps: the first press goes to 0.6, not 0.65, so a key moves the
        // value to the next tenth.
        slider.SetValueWithoutNotify(0.55f);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        grid.Ui.Host.Frame();
        grid.Ui.World.Ui.SetFocus(slider);
        grid.Tap(Key.Right);
        grid.Tap(Key.Right);
        // Ten presses in all. Five change the value, 0.6, 0.7, 0.8, 0.9 and 1; the other five meet
        // the end. The step left to 0.9 makes the sixth notification.
        for (int i = 0; i < 8; i++) grid.Tap(Key.Right);
        Assert.Equal(1f, slider.Value, 4);
        grid.Tap(Key.GamepadLeft);
        Assert.Equal(0.9f, slider.Value, 4);
        Assert.Equal(0.6f, seen[0], 4);
        Assert.Equal(6, seen.Count);             // presses at the end change nothing and say nothing
        grid.Tap(Key.Up);
        Assert.NotSame(slider, grid.Ui.World.Ui.Focused);

        // A press on the slider sets the value from where it lands.
        var quad = UiLayout.GetScreenQuad(slider.RectTransform());
        // A quarter of the way along the top edge, then 20 pixels down to the middle of the 40
        // high slider, since screen y grows downwards.
        grid.Ui.Click(quad.TopLeft + (quad.TopRight - quad.TopLeft) * 0.25f + new Vec2(0, 20));
        Assert.Equal(0.25f, slider.Value, 2);
        Assert.Same(slider, grid.Ui.World.Ui.Focused);
    }

    [Fact]
    public void DropdownList_OnAScaledCanvas_ShowsItsItemsAtTheCaptionsSize()
    {
        var ui = new UiScene(960, 540);
        var scaler = ui.Canvas.sceneObject.AddComponent<CanvasScaler>();
        // Expand takes the smaller ratio, 540 / 1334, about 0.405, so the caption's 30 comes to
        // roughly 12 pixels. A list that missed the scale, or applied it twice, would differ.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        var dropdown = ui.Image("sizes", 0, 0, 300, 60).AddComponent<Dropdown>();
        var caption = ui.Rect("caption", 0, 0, 280, 60, dropdown.RectTransform()).sceneObject.AddComponent<Text>();
        caption.FontSize = 30;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["small", "large"]);
        ui.Host.Frame();
        dropdown.Show();
        var item = dropdown.ListObject!.GetComponentsInChildren<Text>().First();
        Assert.Equal(UiLayout.GetFontPixelSize(caption), UiLayout.GetFontPixelSize(item), 3);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "b")]
    public void ACanvasCatchingThePointerEverywhere_KeepsTheFocusFromTheOnesBelow(bool catches, string? focused)
    {
        var grid = new Grid();
        var splash = grid.Ui.NewCanvas("Splash", 30);
        var cover = grid.Ui.Image("Backdrop", 0, 0, 10, 10, splash.RectTransform());
        // Stretching replaces the 10 by 10 size, so the image covers the whole canvas.
        cover.rectTransform.Stretch();
        cover.RaycastTarget = catches;
        // With the cover letting the pointer through, Tab goes from "a" to "b" and Enter presses
        // it. With it catching, even the focus "a" already had is gone.
        grid.Tap(Key.Tab);
        grid.Tap(Key.Enter);
        Assert.Equal(focused, grid.Focused);
        Assert.Equal(catches ? 0 : 1, grid.Buttons.Values.Sum(b => b.Clicks.Count));
    }
}
