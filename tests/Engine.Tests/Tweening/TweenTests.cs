/*
 * Checks single tweens made through World.Tweens or a transform, stepped by the headless host at
 * 1/60 s a frame. A tween reads its start value when it first plays, writes through its setter as
 * frames pass and ends in the frame its time reaches the duration; the tests lean on this to turn
 * seconds into frame counts. Two small components act from Update to show how tweens relate to the
 * rest of the same frame. Other tests cover kills, links, loops, integer rounding, failing setters
 * and refused durations.
 */
namespace Engine.Tests.Tweening;

public class TweenTests : FrameTest
{

    /// <summary>Runs frames until <paramref name="done"/> reads true; the 1-based frame it first did, or 0.</summary>
    int FrameWhen(Func<bool> done, int maxFrames)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            // Steps before asking, so a condition met by the first frame gives 1, and 0 is left to
            // mean never.
            Host.Frame();
            if (done()) return frame;
        }
        return 0;
    }

    /// <summary>
    /// 0.5 s at 60 frames a second is frame 30; a zero duration still needs one frame to complete.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(1.2f, 72)]
    [InlineData(0f, 1)]
    public void Tween_CompletesInTheFrameItsElapsedTimeReachesItsDuration(float duration, int frame)
    {
        float x = 0;
        int completions = 0;
        World.Tweens.To(() => x, v => x = v, 1f, duration).OnComplete(() => completions++);
        Assert.Equal(frame, FrameWhen(() => completions > 0, 200));
        Assert.Equal(1f, x);
        Host.RunFrames(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Tween_EasesOutQuadByDefault_AndReadsItsStartWhenItFirstPlays()
    {
        float x = 0;
        World.Tweens.To(() => x, v => x = v, 10f, 1f);
        x = 2;                       // changed after creation, before the first frame
        Host.RunFrames(30);
        // OutQuad is 0.75 at half time, so x is 2 + 6 = 8; a start read at creation would give
        // 7.5.
        Assert.Equal(2f + 8f * 0.75f, x, 3);
    }

    [Fact]
    public void Tween_MadeInAFrame_FirstMovesInTheNextFrame()
    {
        var o = new SceneObject("o", World);
        var maker = o.AddComponent<MakesTweenInUpdate>();
        Host.Frame();
        // The tween exists by now but was not advanced in the frame that made it.
        Assert.Equal(0f, maker.X);
        Host.Frame();
        Assert.Equal(1f / 60f, maker.X, 4);
    }

    sealed class MakesTweenInUpdate : Component
    {
        public float X;
        bool _made;
        protected internal override void Update()
        {
            // Without the guard, Update would add another tween on X in each later frame.
            if (_made) return;
            _made = true;
            World.Tweens.To(() => X, v => X = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void DelayedCall_OnRealTime_FiresOnTimeWhileTheGameIsPaused_AndAScaledOneWaits()
    {
        World.Time.TimeScale = 0f;
        int realFrame = 0, scaledFrame = 0, frame = 0;
        World.Tweens.DelayedCall(1.2f, () => realFrame = frame, TimeKind.Unscaled);
        World.Tweens.DelayedCall(1.2f, () => scaledFrame = frame);
        // 1.2 s is 72 frames of real time; with TimeScale 0 the scaled clock stands still, so
        // scaledFrame keeps its 0.
        for (frame = 1; frame <= 300; frame++) Host.Frame();
        Assert.Equal(72, realFrame);
        Assert.Equal(0, scaledFrame);
    }

    [Fact]
    public void Kill_WithoutCompletion_StopsWhereItIs_AndSkipsOnComplete()
    {
        float x = 0;
        bool completed = false;
        var t = World.Tweens.To(() => x, v => x = v, 1f, 1f).OnComplete(() => completed = true);
        Host.RunFrames(30);
        float at = x;
        t.Kill();
        Host.RunFrames(60);
        Assert.Equal(at, x);
        Assert.False(completed);
        Assert.False(t.IsActive);
        Assert.False(t.IsComplete);
    }

    [Fact]
    public void Kill_WithCompletion_JumpsToTheEnd_AndCompletesOnce()
    {
        float x = 0;
        int completions = 0;
        var t = World.Tweens.To(() => x, v => x = v, 5f, 1f).SetLoops(-1).OnComplete(() => completions++);
        // 75 frames are 1.25 s, so the endless tween is in its second loop when it is killed.
        Host.RunFrames(75);
        t.Kill(complete: true);
        t.Kill(complete: true);
        Host.RunFrames(10);
        Assert.Equal(5f, x);
        Assert.Equal(1, completions);
        Assert.True(t.IsComplete);
    }

    sealed class DestroysOwnerInUpdate : Component
    {
        public SceneObject? Target;
        protected internal override void Update()
        {
            // The destroy is requested in Update of frame 10, ahead of that frame's tween phase,
            // so the linked tween has moved in only nine frames.
            if (Target is not null && Time.FrameCount == 10) EngineObject.Destroy(Target);
        }
    }

    [Fact]
    public void LinkedTween_DiesWithoutCompletion_InTheFrameItsOwnerIsToBeDestroyed()
    {
        var owner = new SceneObject("owner", World);
        new SceneObject("killer", World).AddComponent<DestroysOwnerInUpdate>().Target = owner;
        float linked = 0, free = 0;
        bool completed = false;
        World.Tweens.To(() => linked, v => linked = v, 1f, 1f).SetEase(Ease.Linear).SetLink(owner).OnComplete(() => completed = true);
        World.Tweens.To(() => free, v => free = v, 1f, 1f).SetEase(Ease.Linear);
        Host.RunFrames(120);
        Assert.Equal(9f / 60f, linked, 4);   // frame 10's tween phase already saw the pending destroy
        Assert.False(completed);
        Assert.Equal(1f, free);
    }

    [Fact]
    public void TransformTweens_AreNotLinkedToTheirObject()
    {
        var o = new SceneObject("o", World);
        bool completed = false;
        o.transform.TweenLocalPosition(new Vec3(1, 2, 3), 0.5f).OnComplete(() => completed = true);
        // The object goes inactive before the first frame, yet the tween runs its 30 frames to the
        // end.
        o.SetActive(false);
        Host.RunFrames(30);
        Assert.True(completed);
        Assert.Equal(new Vec3(1, 2, 3), o.transform.LocalPosition);
    }

    [Fact]
    public void ScaleTween_EasesFromTheScaleItFindsWhenItFirstPlays_AndEachLoopStartsThereAgain()
    {
        var o = new SceneObject("o", World);
        o.transform.TweenScale(new Vec3(3f), 1f).SetLoops(2);
        o.transform.LocalScale = new Vec3(2f);   // changed after creation, before the first frame
        Host.RunFrames(30);
        Assert.Equal(2f + 1f * 0.75f, o.transform.LocalScale.X, 3);
        Host.RunFrames(31);                      // the second loop starts again from 2
        // Frame 61 is one frame into the second loop, where Y is about 2.03.
        Assert.InRange(o.transform.LocalScale.Y, 2f, 2.1f);
        Host.RunFrames(60);
        Assert.Equal(new Vec3(3f), o.transform.LocalScale);
    }

    [Fact]
    public void IntegerTween_WritesRoundedValues_FrameByFrame()
    {
        int n = 0;
        var seen = new List<int>();
        // 9 over 60 frames never lands on a half, so float noise cannot tip a rounding.
        World.Tweens.To(() => n, v => { n = v; seen.Add(v); }, 9, 1f).SetEase(Ease.Linear);
        Host.RunFrames(60);
        // The setter runs in each frame even when the rounded value stays the same, hence 60
        // entries: frames 1 to 3 give 0 and frame 4, at 0.6, gives 1.
        var expected = Enumerable.Range(1, 60).Select(f => (int)Math.Round(f * 9 / 60.0)).ToList();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void IntegerTween_CountsDownToo()
    {
        int n = 220;
        World.Tweens.To(() => n, v => n = v, 120, 0.5f);
        Host.RunFrames(15);
        // At half time the default ease has covered 75 of the 100 steps down, to 145.
        Assert.InRange(n, 121, 219);
        Host.RunFrames(15);
        Assert.Equal(120, n);
    }

    [Fact]
    public void NewerTween_OnTheSameValue_IsAdvancedAfterTheOlderOne_AndWins()
    {
        int n = 0;
        World.Tweens.To(() => n, v => n = v, 100, 0.5f);
        Host.RunFrames(12);
        World.Tweens.To(() => n, v => n = v, 200, 0.5f);
        // The older tween ends at frame 30 and the newer at 42, so for 18 frames both write n.
        Host.RunFrames(60);
        Assert.Equal(200, n);
    }

    [Fact]
    public void TweenWithAFailingSetter_IsLoggedAndStopped_WhileOthersPlayOn()
    {
        using var cap = Log.BeginCapture();
        int calls = 0;
        float x = 0;
        var bad = World.Tweens.To(() => 0f, _ => { calls++; throw new InvalidOperationException("gone"); }, 1f, 1f);
        World.Tweens.To(() => x, v => x = v, 1f, 1f);
        Host.RunFrames(60);
        // The first throw ends the tween, so the setter is not called in the other 59 frames.
        Assert.Equal(1, calls);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, x);
        Assert.Single(cap.Messages(LogLevel.Error));
    }

    [Fact]
    public void LocalEulerAngles_TravelTheWholeDifference_WithoutWrapping()
    {
        var wheel = new SceneObject("wheel", World);
        var seen = new List<float>();
        wheel.transform.TweenLocalEulerAngles(new Vec3(0, 0, 135 - 2520), 8f).SetEase(Ease.Linear);
        Host.RunSeconds(2);
        // A quarter of the way to −2385: −596.25, which reads back as 123.75 (the short way would be 33.75).
        Assert.Equal(123.75f, wheel.transform.LocalEulerAngles.Z, 1);
        Host.RunSeconds(6);
        // The end angle of -2385 reads back as -2385 + 7 * 360 = 135.
        Assert.Equal(135f, wheel.transform.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void To_RejectsADurationThatIsNotAFiniteNumberOfSeconds(float duration)
    {
        float x = 0;
        // The throw comes from To itself, before any frame runs; a duration of 0 is allowed, as
        // the completion test shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Tweens.To(() => x, v => x = v, 1f, duration));
    }
}
