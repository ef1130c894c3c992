/*
 * Runs the first-tap hint hand headlessly and checks where it sits, when it shows and which scene
 * gets one. HintScene wraps one world, its host and a hint whose play state and tap record the
 * test controls. Input is queued on the world first and takes effect when the host runs a frame,
 * so assertions about the hand follow a frame. The last two tests skip HintScene and load scenes
 * instead, because there the question is whether PlaceOnFirstStage returns a hint at all.
 */
using System.Runtime.CompilerServices;

namespace Game.Tests.Widgets;

public class FirstTapHintTests
{
    /// <summary>
    /// A 750x1334 world matches the portrait reference, so one canvas unit is one pixel and
    /// positions can be asserted as plain numbers.
    /// </summary>
    sealed class HintScene
    {
        public readonly World World = new(new WorldOptions { ScreenWidth = 750, ScreenHeight = 1334 });
        public readonly HeadlessHost Host;
        public readonly FirstTapHint Hint;
        /// <summary>
        /// Read through the closure given to the hint, so changing it mid-test takes effect from
        /// the next frame.
        /// </summary>
        public bool Playing = true;

        // Each test keeps its own "launch", so stages built by other tests cannot tap for it.
        public HintScene(StrongBox<bool>? launch = null)
        {
            Host = new HeadlessHost(World);
            Hint = FirstTapHint.Create(World);
            Hint.isPlaying = () => Playing;
            // Scenes given the same box share one tap record; without one, each scene gets a fresh
            // box that starts as not tapped.
            Hint.tapped = launch ?? new StrongBox<bool>();
        }

        public bool HandShown => Hint.hand.sceneObject.ActiveSelf;

        /// <summary>
        /// Down and up are both queued before a single frame, so the hint has to notice a press
        /// that begins and ends within that frame.
        /// </summary>
        public void Tap()
        {
            World.Input.PushDown(new Vec2(375, 900));
            World.Input.PushUp(new Vec2(375, 900));
            Host.Frame();
        }

        /// <summary>
        /// The key is held for one frame and released in a second one, so the scene is left with no
        /// key down.
        /// </summary>
        public void PressSpace()
        {
            World.Input.SetKey(Key.Space, true);
            Host.Frame();
            World.Input.SetKey(Key.Space, false);
            Host.Frame();
        }
    }

    /// <summary>
    /// The field is laid out on the portrait reference and, in a wide window, keeps the window's
    /// height: the hand keeps its size and place on the field, so it stays whole on screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(450, 800)]
    [InlineData(540, 1260)]
    [InlineData(960, 540)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    public void Hand_KeepsItsPlaceOnTheField_WholeOnScreen_InAnyWindowShape(int width, int height)
    {
        var world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        var host = new HeadlessHost(world);
        var hint = FirstTapHint.Create(world);
        hint.isPlaying = () => true;
        hint.tapped = new StrongBox<bool>();
        host.Frame();

        var box = UiLayout.GetScreenQuad(hint.hand.handImage.rectTransform).Bounds;
        // Screen coordinates grow downwards from the top left, so these four bounds together mean
        // that no edge of the hand is cut off.
        Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= width && box.YMax <= height, $"the hand {box} leaves the {width}x{height} window");
        // The reference rectangle as the window shows it: all of it, as large as fits.
        float fieldScale = MathF.Min(width / 750f, height / 1334f);
        // For 960x540 the scale is min(1.28, 0.405) = 0.405, so height decides; for 540x1260 it is
        // min(0.72, 0.945) = 0.72, so width does. Half a pixel of rounding is allowed.
        Assert.InRange(box.Height - HandPicture.DisplaySize.Y * fieldScale, -0.5f, 0.5f);
        var tip = UiLayout.GetScreenQuad(hint.hand.rectTransform).Bounds;
        // Canvas y grows upwards and screen y downwards, hence the subtraction: with a hand y of
        // -260, a 960x540 window expects the centre near 270 + 260 * 0.405 = 375.
        Assert.InRange(tip.Y + tip.Height / 2f - (height / 2f - FirstTapHint.DefaultHandPosition.Y * fieldScale), -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hand_TapsOverTheField_UntilTheFirstTap(bool bySpaceBar)
    {
        var s = new HintScene();
        s.Host.Frame();
        Assert.True(s.HandShown);
        Assert.Equal(new Vec2(0, -260), s.Hint.hand.rectTransform.AnchoredPosition);
        // Three and a half seconds without input shows that time alone does not dismiss the hand,
        // and lands on the pressed-in point of its pulse, where the scale is 0.8.
        s.Host.RunSeconds(3.5);
        Assert.True(s.HandShown);
        Assert.Equal(0.8f, s.Hint.hand.handImage.transform.LocalScale.X, 3);

        if (bySpaceBar) s.PressSpace();
        else s.Tap();
        Assert.False(s.HandShown);
        // Waiting longer than a whole pulse proves the hand is gone for good and not merely
        // between two taps.
        s.Host.RunSeconds(2);
        Assert.False(s.HandShown);
    }

    [Fact]
    public void Hand_StaysHidden_InAStageReloadedAfterTheFirstTap()
    {
        var launch = new StrongBox<bool>();
        // The first scene's only frame is the one inside Tap, so the press counts even on the
        // frame in which the hint first runs.
        new HintScene(launch).Tap();
        var reloaded = new HintScene(launch);
        reloaded.Host.RunFrames(5);
        Assert.False(reloaded.HandShown);
    }

    /// <summary>The start-up warm-up plays stage 1 with taps in a world of its own, in the player's process.</summary>
    [Fact]
    public void Hand_StillShowsInTheLaunchsWorld_AfterAnotherWorldWasTapped()
    {
        // Unlike HintScene, this leaves the hint's tapped record as Create set it up, because that
        // default is what the test is about.
        World Stage(out HeadlessHost host, out FirstTapHint hint)
        {
            var world = new World(new WorldOptions { ScreenWidth = 750, ScreenHeight = 1334 });
            host = new HeadlessHost(world);
            hint = FirstTapHint.Create(world);
            hint.isPlaying = () => true;
            return world;
        }
        var throwaway = Stage(out var throwawayHost, out _);
        throwaway.Input.PushDown(new Vec2(375, 900));
        throwawayHost.Frame();

        // The second world is built only after the first was pressed, so a tap record carried over
        // between worlds would keep this hand hidden.
        Stage(out var host, out var hint);
        host.RunFrames(3);
        Assert.True(hint.hand.sceneObject.ActiveSelf);
    }

    [Fact]
    public void Hand_ShowsOnlyDuringPlay_AndPressesOutsidePlayDoNotCount()
    {
        // The initializer runs after the constructor but before any frame, so the hint never sees
        // Playing as true here.
        var s = new HintScene { Playing = false };
        s.Host.Frame();
        Assert.False(s.HandShown);
        s.Tap();                                    // a press on the splash, say
        s.Playing = true;
        s.Host.Frame();
        // The hand appearing now proves that the earlier press was not recorded as the first tap.
        Assert.True(s.HandShown);
        s.Playing = false;                          // failed before any tap
        s.Host.Frame();
        Assert.False(s.HandShown);
    }

    [Fact]
    public void Hand_LetsTapsThroughToTheFieldBeneath()
    {
        var s = new HintScene();
        // The event system and the full-size surface below give the press a real target, so the
        // trigger's count tells whether the hand blocked it.
        new SceneObject("EventSystem", s.World).AddComponent<EventSystem>();
        var field = UiObject.Create("Field", null, s.World);
        field.AddComponent<Canvas>();
        var surface = UiObject.Create("Surface", field.RectTransform());
        surface.RectTransform().Stretch();
        surface.AddComponent<Image>();
        var presses = 0;
        surface.AddComponent<EventTrigger>().Triggers.Add(new EventTriggerEntry(EventTriggerType.PointerDown, _ => presses++));
        s.Host.Frame();

        // Press right on the fingertip: the hand sits on a higher canvas, yet the field gets it.
        s.World.Input.PushDown(new Vec2(375, 667 + 260));
        // The y pressed is 667, half the screen height, plus 260, since the hand's anchored y of
        // -260 lies below the centre.
        s.Host.Frame();
        Assert.Equal(1, presses);
    }

    [Fact]
    public void PlaceOnFirstStage_BuildsTheHint_OnlyInStageOnesScene()
    {
        var world = new World(new WorldOptions());
        var placed = new List<FirstTapHint?>();
        world.Scenes.Add("Boot", w => placed.Add(FirstTapHint.PlaceOnFirstStage(w)));
        world.Scenes.Add("stage1", w => placed.Add(FirstTapHint.PlaceOnFirstStage(w)));
        world.Scenes.Add("stage2", w => placed.Add(FirstTapHint.PlaceOnFirstStage(w)));
        // Scenes load by index in the order they were added, so the results land in the list as
        // Boot, stage1, stage2.
        for (int i = 0; i < 3; i++) world.Scenes.LoadNow(i);
        Assert.Equal(new[] { false, true, false }, placed.Select(h => h is not null));
    }

    [Theory]
    [InlineData(0, true)]   // a store from before levels were kept: level 1
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(17, false)]
    public void PlaceOnFirstStage_ShowsTheHand_OnlyToAPlayerWhoHasNotClearedLevelOne(int reachedLevel, bool placed)
    {
        var world = new World(new WorldOptions());
        FirstTapHint? hint = null;
        world.Scenes.Add("Boot", _ => { });
        // The scene is called plain "stage" and still gets a hint at index 1, so the name "stage1"
        // is not what decides.
        world.Scenes.Add("stage", w => hint = FirstTapHint.PlaceOnFirstStage(w));
        world.Scenes.LoadNow(0);
        // The level has to be set before the second load, because PlaceOnFirstStage runs inside
        // it.
        SaveData.i.reachedLevel = reachedLevel;
        world.Scenes.LoadNow(1);
        Assert.Equal(placed, hint is not null);
    }
}
