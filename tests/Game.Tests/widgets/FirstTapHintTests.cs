using Engine;

namespace Game.Tests.Widgets;

// The hint's "tapped" flag is process-wide by design; these tests reset it and must not run side by side.
[Collection(nameof(FirstTapHintTests))]
public class FirstTapHintTests
{
    sealed class HintScene
    {
        public readonly World World = new(new WorldOptions { ScreenWidth = 750, ScreenHeight = 1334 });
        public readonly HeadlessHost Host;
        public readonly FirstTapHint Hint;
        public bool Playing = true;

        public HintScene()
        {
            Host = new HeadlessHost(World);
            Hint = FirstTapHint.Create(World);
            Hint.isPlaying = () => Playing;
        }

        public bool HandShown => Hint.hand.sceneObject.ActiveSelf;

        public void Tap()
        {
            World.Input.PushDown(new Vec2(375, 900));
            World.Input.PushUp(new Vec2(375, 900));
            Host.Frame();
        }
    }

    public FirstTapHintTests() => FirstTapHint.tappedThisLaunch = false;

    [Fact]
    public void Hand_TapsOverTheField_UntilTheFirstTap()
    {
        var s = new HintScene();
        s.Host.Frame();
        Assert.True(s.HandShown);
        Assert.Equal(new Vec2(0, -260), s.Hint.hand.rectTransform.AnchoredPosition);
        s.Host.RunSeconds(3.5);
        Assert.True(s.HandShown);
        Assert.Equal(0.8f, s.Hint.hand.handImage.transform.LocalScale.X, 3);

        s.Tap();
        Assert.False(s.HandShown);
        s.Host.RunSeconds(2);
        Assert.False(s.HandShown);
    }

    [Fact]
    public void Hand_StaysHidden_InAStageReloadedAfterTheFirstTap()
    {
        new HintScene().Tap();
        var reloaded = new HintScene();
        reloaded.Host.RunFrames(5);
        Assert.False(reloaded.HandShown);
    }

    [Fact]
    public void Hand_ShowsOnlyDuringPlay_AndPressesOutsidePlayDoNotCount()
    {
        var s = new HintScene { Playing = false };
        s.Host.Frame();
        Assert.False(s.HandShown);
        s.Tap();                                    // a press on the splash, say
        s.Playing = true;
        s.Host.Frame();
        Assert.True(s.HandShown);
        s.Playing = false;                          // failed before any tap
        s.Host.Frame();
        Assert.False(s.HandShown);
    }

    [Fact]
    public void Hand_LetsTapsThroughToTheFieldBeneath()
    {
        var s = new HintScene();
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
        s.Host.Frame();
        Assert.Equal(1, presses);
    }
}
