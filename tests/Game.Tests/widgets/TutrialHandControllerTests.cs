/*
 * Checks the timing and state of the tutorial hand's drag, tap and kill animations on a headless
 * host. HandScene builds a canvas with a hand and its image, wires the controller's fields by hand
 * and counts completion callbacks. The tests start an animation, advance the host by frames or
 * seconds, then read position, scale, alpha and visibility. One play of a drag is a 0.5 s press,
 * the slide for the given duration and a 0.5 s lift with fade, and most of the times below are
 * picked from that schedule.
 */
namespace Game.Tests.Widgets;

public class TutrialHandControllerTests
{
    /// <summary>
    /// Two legs with a corner, so the start, the end and the points between are all distinct
    /// positions.
    /// </summary>
    static readonly Vec3[] Path = { new(0, 0, 0), new(100, 0, 0), new(100, 200, 0) };

    sealed class HandScene
    {
        public readonly World World = new(new WorldOptions { ScreenWidth = 750, ScreenHeight = 1334 });
        public readonly HeadlessHost Host;
        public readonly TutrialHandController Hand;
        public readonly Image Image;
        public int Completions;

        /// <summary>
        /// The controller gets its rect and image only after AddComponent, so both must be assigned
        /// before any animation is started.
        /// </summary>
        public HandScene()
        {
            Host = new HeadlessHost(World);
            var canvas = UiObject.Create("Canvas", null, World);
            canvas.AddComponent<Canvas>();
            var root = UiObject.Create("Hand", canvas.RectTransform());
            Image = UiObject.Create("HandImage", root.RectTransform()).AddComponent<Image>();
            Hand = root.AddComponent<TutrialHandController>();
            Hand.rectTransform = root.RectTransform();
            Hand.handImage = Image;
        }

        /// <summary>
        /// Every drag counts into Completions, which lets a test tell a finished drag from one that
        /// was stopped.
        /// </summary>
        public void Drag(int loops, float duration = 1.5f) => Hand.DragAnim(Path, Ease.Linear, duration, loops, () => Completions++);

        public Vec3 HandPosition => Hand.rectTransform.LocalPosition;
        public float Scale => Image.transform.LocalScale.X;
        public bool Shown => Hand.sceneObject.ActiveSelf;
    }

    /// <summary>
    /// Positions come out of float interpolation, so they are compared by distance and not for
    /// equality.
    /// </summary>
    static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Hand_IsHidden_OnCreate()
    {
        Assert.False(new HandScene().Shown);
    }

    [Fact]
    public void DragAnim_CompletesOnce_AtFiveSeconds_ForTwoPlaysOfOnePointFive()
    {
        var s = new HandScene();
        s.Drag(loops: 2);
        // Two plays of 0.5 + 1.5 + 0.5 s make 5 s, which is 300 frames at 60 a second: frame 299
        // is still too early and frame 300 completes.
        s.Host.RunFrames(299);
        Assert.Equal(0, s.Completions);
        s.Host.Frame();
        Assert.Equal(1, s.Completions);
        s.Host.RunSeconds(10);
        Assert.Equal(1, s.Completions);
    }

    [Fact]
    public void DragAnim_PressesSlidesAndFades_ThenRestartsFromTheStart()
    {
        var s = new HandScene();
        s.Drag(loops: 2);
        s.Host.RunSeconds(0.5);
        Assert.Equal(0.8f, s.Scale, 3);
        AssertNear(Path[0], s.HandPosition);

        s.Host.RunSeconds(1.5);                     // end of the slide
        AssertNear(Path[^1], s.HandPosition);
        Assert.Equal(1f, s.Image.Color.a, 3);

        s.Host.RunSeconds(0.4);                     // nearly lifted and faded
        // At 2.4 s the lift is 80% through. A linear fade would still leave alpha at 0.2, so these
        // ranges also require an ease that does most of its work early.
        Assert.InRange(s.Scale, 0.99f, 1f);
        Assert.InRange(s.Image.Color.a, 0f, 0.05f);

        s.Host.RunSeconds(0.35);                    // pressing again in the second play
        AssertNear(Path[0], s.HandPosition);
        Assert.Equal(1f, s.Image.Color.a, 3);
        // At 2.75 s the second play is halfway through its press, so the scale lies strictly
        // between the two ends.
        Assert.InRange(s.Scale, 0.8f, 0.99f);

        s.Host.RunSeconds(5);
        Assert.True(s.Shown);                       // stays, transparent, at the end of the path
        AssertNear(Path[^1], s.HandPosition);
        Assert.Equal(0f, s.Image.Color.a, 3);
    }

    [Fact]
    public void DragAnim_NeverCompletes_WhenEndless()
    {
        var s = new HandScene();
        s.Drag(loops: -1);
        // Sixty seconds would hold 24 plays of 2.5 s, so a count that ran out would show up here.
        s.Host.RunSeconds(60);
        Assert.Equal(0, s.Completions);
        Assert.True(s.Shown);
    }

    [Fact]
    public void TapAnim_DuringADrag_StopsItWithoutItsCallback_AndShowsTheHandAfresh()
    {
        var s = new HandScene();
        s.Drag(loops: 1);
        s.Host.RunSeconds(2.25);                    // mid-fade
        var tapAt = new Vec3(-50, 300, 0);
        s.Hand.TapAnim(tapAt);

        // Checked before any frame runs: TapAnim itself must undo the half-faded alpha and
        // half-lifted scale the drag left behind.
        Assert.True(s.Shown);
        Assert.Equal(1f, s.Image.Color.a);
        Assert.Equal(1f, s.Scale);
        Assert.Equal(new Vec2(tapAt.X, tapAt.Y), s.Hand.rectTransform.AnchoredPosition);

        s.Host.RunSeconds(0.5);
        Assert.Equal(0.8f, s.Scale, 3);
        s.Host.RunSeconds(0.5);
        Assert.Equal(1f, s.Scale, 3);
        s.Host.RunSeconds(10.5);
        // The drag would have completed at 2.5 s, long past by now, so zero means its callback was
        // dropped with it.
        Assert.Equal(0, s.Completions);
        Assert.Equal(new Vec2(tapAt.X, tapAt.Y), s.Hand.rectTransform.AnchoredPosition);
        Assert.Equal(1f, s.Image.Color.a);
        Assert.Equal(0.8f, s.Scale, 3);             // still pulsing: 11.5 s in, pressed in
    }

    [Fact]
    public void Kill_HidesTheHand_AndStopsTheDragWithoutItsCallback()
    {
        var s = new HandScene();
        // Killing a hand that has not been animated yet must simply leave it hidden.
        s.Hand.Kill();
        Assert.False(s.Shown);

        s.Drag(loops: 1);
        s.Host.RunSeconds(1);
        s.Hand.Kill();
        // One second in, the hand is mid-slide, so a drag that kept running would move it away
        // from this position.
        var where = s.HandPosition;
        s.Host.RunSeconds(5);
        Assert.False(s.Shown);
        Assert.Equal(0, s.Completions);
        Assert.Equal(where, s.HandPosition);
    }

    [Fact]
    public void DragAnim_WithoutPoints_LogsAndStaysHidden()
    {
        var s = new HandScene();
        // Shows the hand first, so that finding it hidden afterwards is the work of the empty
        // DragAnim and not the initial state.
        s.Hand.TapAnim(Vec3.Zero);
        using var cap = Log.BeginCapture();
        s.Hand.DragAnim(Array.Empty<Vec3>(), Ease.Linear, 1, 1, () => s.Completions++);
        // Longer than the 2 s that a one-second drag would take, so a late callback would be
        // caught.
        s.Host.RunSeconds(3);
        Assert.False(s.Shown);
        Assert.Equal(0, s.Completions);
        Assert.Single(cap.Messages(LogLevel.Error));
    }
}
