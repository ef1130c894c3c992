/*
 * Runs sequences built from tweens, intervals and callbacks on the headless host and checks when
 * their steps start, what values they leave and when the whole completes. A test builds the chain
 * first, then steps frames of 1/60 s unless it sets FrameTime, and reads the local variables that
 * the tweens write through their setters. Building must come before the first frame, since a
 * sequence that has played refuses new steps. Loops, kills and failing callbacks are checked by
 * counting or logging callback runs.
 */
namespace Engine.Tests.Tweening;

public class SequenceTests : FrameTest
{

    /// <summary>
    /// The tween is created in World.Tweens like a free one and becomes part of a sequence only
    /// when passed to Append, Join or Insert.
    /// </summary>
    Tween Float(Func<float> get, Action<float> set, float to, float duration) => World.Tweens.To(get, set, to, duration);

    [Fact]
    public void FadeInHoldFadeOut_FollowsItsCurvesFrameByFrame_AndCompletesInFrame180()
    {
        float alpha = 0;
        int completedIn = 0, frame = 0;
        var s = World.Tweens.Sequence()
            .Append(Float(() => alpha, v => alpha = v, 1f, 0.5f).SetEase(Ease.InSine))
            .AppendInterval(2f)
            .Append(Float(() => alpha, v => alpha = v, 0f, 0.5f).SetEase(Ease.OutSine))
            .OnComplete(() => completedIn = frame);
        Assert.Equal(3f, s.Duration, 5);

        // The loop counts in the variable that the OnComplete lambda captured, so completedIn gets
        // the number of the frame being run when it fires.
        for (frame = 1; frame <= 200; frame++)
        {
            Host.Frame();
            // 0.5 s is 30 frames and the 2 s hold is 120, so the phases end at frames 30, 150 and
            // 180.
            float expected = frame <= 30 ? Easing.Evaluate(Ease.InSine, frame / 30f)
                : frame <= 150 ? 1f
                : frame <= 180 ? 1f - Easing.Evaluate(Ease.OutSine, (frame - 150) / 30f)
                : 0f;
            Assert.True(MathF.Abs(expected - alpha) < 1e-3f, $"frame {frame}: expected {expected}, was {alpha}");
        }
        Assert.Equal(180, completedIn);
    }

    [Fact]
    public void Steps_StartWhenTheSequenceReachesThem_AndCaptureTheValueLeftByTheOneBefore()
    {
        float x = 0;
        var log = new List<string>();
        World.Tweens.Sequence()
            .AppendCallback(() => log.Add($"start {x}"))
            .Append(Float(() => x, v => x = v, 0.8f, 0.5f).OnComplete(() => log.Add($"shrunk {x}")))
            .AppendCallback(() => log.Add($"middle {x}"))
            .Append(Float(() => x, v => x = v, 1f, 0.5f))
            .InsertCallback(0.25f, () => log.Add("quarter"));
        Host.FrameTime = 0.3f;             // large frames cross several steps at once
        // Frame 2 reaches 0.6 s and so finishes the first tween, fires middle and starts the
        // second; frame 4 reaches 1.2 s, past the 1 s end.
        Host.RunFrames(4);
        Assert.Equal(new[] { "start 0", "quarter", "shrunk 0.8", "middle 0.8" }, log);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void JoinAndInsert_PlaceTweensAtTheRightTimes()
    {
        float a = 0, b = 0, c = 0;
        // Join starts b together with a at 0 s, and the insert at 2.5 s lasting 0.5 s sets the
        // total of 3 s.
        var s = World.Tweens.Sequence()
            .Append(Float(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Float(() => b, v => b = v, 1f, 2f).SetEase(Ease.Linear))
            .Insert(2.5f, Float(() => c, v => c = v, 1f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(3f, s.Duration, 5);
        Host.RunSeconds(1);
        Assert.Equal((1f, 0.5f, 0f), (a, b, c));
        // This brings the time to 2.75 s, where c has run 0.25 of its 0.5 s.
        Host.RunSeconds(1.75);
        Assert.Equal(1f, b);
        Assert.Equal(0.5f, c, 3);
    }

    [Fact]
    public void TwoLoops_Of1_5And1Seconds_CompleteOnceAfter5Seconds()
    {
        float x = 1;
        int completions = 0, completedIn = 0, frame = 0;
        World.Tweens.Sequence()
            .Append(Float(() => x, v => x = v, 0.8f, 0.5f))
            .Append(Float(() => x, v => x = v, 5f, 1.5f))
            .Append(Float(() => x, v => x = v, 1f, 0.5f))
            .SetLoops(2, LoopType.Restart)
            .OnComplete(() => { completions++; completedIn = frame; });
        // One play is 0.5 + 1.5 + 0.5 = 2.5 s, or 150 frames; running on to 400 would show a
        // second completion.
        for (frame = 1; frame <= 400; frame++) Host.Frame();
        Assert.Equal(1, completions);
        Assert.Equal(300, completedIn);
    }

    [Fact]
    public void RestartLoop_ReplaysFromTheStartValues_AndRunsItsCallbacksAgain()
    {
        float scale = 1, alpha = 1;
        Vec3 position = Vec3.Zero;
        int presses = 0;
        World.Tweens.Sequence()
            .AppendCallback(() => presses++)
            .Append(Float(() => scale, v => scale = v, 0.8f, 0.5f))
            .Append(World.Tweens.To(() => position, v => position = v, new Vec3(4, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(Float(() => scale, v => scale = v, 1f, 0.5f))
            .Join(Float(() => alpha, v => alpha = v, 0f, 0.5f))
            .SetLoops(3);
        Host.RunFrames(119);               // the first play's last frame: lifted and faded at the end
        Assert.Equal(4f, position.X);
        Assert.InRange(scale, 0.998f, 1f);
        Assert.InRange(alpha, 0f, 0.002f);
        Host.RunFrames(16);                // second play: opaque again, back at the first point, pressing
        Assert.Equal(1f, alpha);
        Assert.Equal(0f, position.X);
        // Frame 135 is 15 frames into the second play, where the default ease puts scale near 1 -
        // 0.2 * 0.75 = 0.85.
        Assert.InRange(scale, 0.8f, 0.95f);
        Assert.Equal(2, presses);
        Host.RunSeconds(10);
        Assert.Equal(3, presses);
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void EndlessLoop_NeverCompletes_UntilKilled()
    {
        float x = 1;
        int completions = 0, plays = 0;
        var s = World.Tweens.Sequence()
            .AppendCallback(() => plays++)
            .Append(Float(() => x, v => x = v, 0.8f, 0.5f))
            .Append(Float(() => x, v => x = v, 1f, 0.5f))
            .SetLoops(-1)
            .OnComplete(() => completions++);
        Host.RunSeconds(99.5);
        Assert.Equal(0, completions);
        // Plays begin at 0, 1, and so on up to 99 s, which makes 100 by 99.5 s.
        Assert.Equal(100, plays);
        Assert.True(s.IsActive);
        s.Kill();
        Host.RunSeconds(5);
        Assert.Equal(0, completions);
        Assert.Equal(100, plays);
        Assert.Equal(0, World.Tweens.Count);
    }

    [Fact]
    public void KilledSequence_StopsItsTweensAndCalls_WithoutAnyCompletion()
    {
        float x = 0;
        var log = new List<string>();
        var s = World.Tweens.Sequence()
            .Append(Float(() => x, v => x = v, 1f, 1f).OnComplete(() => log.Add("inner")))
            .AppendCallback(() => log.Add("call"))
            .OnComplete(() => log.Add("outer"));
        // Half of the inner tween is left, so neither its OnComplete nor the later call has come
        // due before the kill.
        Host.RunSeconds(0.5);
        s.Kill();
        float at = x;
        Host.RunSeconds(2);
        Assert.Empty(log);
        Assert.Equal(at, x);
    }

    [Fact]
    public void Sequence_CannotChangeOnceItHasPlayed_AndATweenJoinsOnlyOne()
    {
        float x = 0;
        var t = Float(() => x, v => x = v, 1f, 1f);
        var s = World.Tweens.Sequence().Append(t);
        Assert.Throws<InvalidOperationException>(() => World.Tweens.Sequence().Append(t));
        // An endless tween has no end for later steps to follow, and is refused as an argument.
        Assert.Throws<ArgumentException>(() => s.Append(Float(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
        Host.Frame();
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
        var playing = Float(() => x, v => x = v, 1f, 1f);
        // One frame played on its own is enough to make the tween unfit for a sequence.
        Host.Frame();
        Assert.Throws<InvalidOperationException>(() => World.Tweens.Sequence().Append(playing));
    }

    [Fact]
    public void SequenceCallback_ThatThrows_IsLogged_AndTheSequencePlaysOn()
    {
        // The capture lets the test count the error logged for the thrown exception.
        using var cap = Log.BeginCapture();
        bool completed = false;
        World.Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("boom"))
            .AppendInterval(0.5f)
            .OnComplete(() => completed = true);
        Host.RunSeconds(1);
        Assert.True(completed);
        Assert.Single(cap.Messages(LogLevel.Error));
    }
}
