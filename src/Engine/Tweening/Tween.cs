using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Something that plays over time: a value tween, a path, a delayed call or a <see cref="Sequence"/>.
/// A tween made during frame N first advances in frame N+1, captures its start values then, and
/// completes (running <see cref="OnComplete"/> once) in the tween phase of the first frame whose
/// elapsed time reaches its whole length, within 1e-4 s. Settings are chained with the methods of
/// <see cref="TweenSettings"/>. A tween inside a sequence is driven by that sequence alone.
/// </summary>
public abstract class Tween
{
    /// <summary>Frame-time sums of 1/60 s drift a little; this much short of the end counts as the end.</summary>
    internal const double Tolerance = 1e-4;

    double _elapsed;
    int _play;
    bool _started, _killed, _complete;

    internal Ease ease = Ease.OutQuad;
    internal int loops = 1;
    internal Action? onComplete;
    internal SceneObject? link;
    internal TimeKind updateKind = TimeKind.Scaled;
    internal Sequence? parent;
    internal long createdFrame;

    private protected Tween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a duration is a finite number of seconds, 0 or more");
        Duration = duration;
    }

    /// <summary>Seconds of one play (a looping tween lasts this times its loop count).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Not yet completed and not killed.</summary>
    public bool IsActive => !_killed && !_complete;

    /// <summary>Reached its end, by playing or by <see cref="Kill"/> with completion.</summary>
    public bool IsComplete => _complete;

    internal bool HasStarted => _started;

    /// <summary>Seconds of all plays; infinite for endless loops.</summary>
    internal double FullDuration => loops < 0 ? double.PositiveInfinity : (double)Duration * Math.Max(1, loops);

    internal bool IsLinkGone => link is not null && (link.IsDestroyed || link.IsDestroyPending);

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and OnComplete is not
    /// called; with it, it jumps to the end of its last play (the current one, when endless) and
    /// completes. A tween inside a sequence is stopped only with its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (parent is not null)
        {
            Log.Warning("a tween inside a sequence is killed with its sequence, not on its own");
            return;
        }
        _killed = true;
        if (!complete) return;
        if (loops < 0) loops = _play + 1;
        Guard.Run("a tween jumping to its end", this, static t => t.Goto(t.FullDuration));
        RunOnComplete();
    }

    /// <summary>Adds a frame's seconds; true when this completed the tween.</summary>
    internal bool Advance(double seconds)
    {
        _elapsed += seconds;
        return Goto(_elapsed);
    }

    /// <summary>Plays forward to <paramref name="time"/> seconds after the start of the first play; true when that reaches the end.</summary>
    internal bool Goto(double time)
    {
        if (_complete) return false;
        if (!_started) { _started = true; Begin(); }
        double d = Duration;
        double full = FullDuration;
        if (d <= 0 && loops < 0) { Render(0); return false; }
        bool done = time >= full - Tolerance;
        int play = done ? Math.Max(1, loops) - 1 : (int)Math.Floor((time + Tolerance) / d);
        if (loops >= 0) play = Math.Min(play, Math.Max(1, loops) - 1);
        while (_play < play)
        {
            Render(d);
            _play++;
            Restart();
        }
        Render(done ? d : Math.Clamp(time - play * d, 0, d));
        if (!done) return false;
        _complete = true;
        return true;
    }

    /// <summary>Back to before the first play's start, showing the start values (a looping parent sequence restarts).</summary>
    internal void Rewind()
    {
        if (!_started) return;
        _elapsed = 0;
        _play = 0;
        _complete = false;
        Restart();
    }

    internal void RunOnComplete()
    {
        _complete = true;
        Guard.Run("a delayed call", this, static t => t.Completed());
        if (onComplete is not null) Guard.Run("an OnComplete callback", onComplete);
    }

    /// <summary>Called once, when the tween first plays: capture the start values here.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state <paramref name="time"/> seconds into the current play (0 to Duration, moving forward within a play).</summary>
    private protected abstract void Render(double time);

    /// <summary>The eased share of one play at <paramref name="time"/> into it; a play of no length is at its end.</summary>
    private protected float Progress(double time) => Easing.Evaluate(ease, Duration > 0 ? (float)(time / Duration) : 1f);

    /// <summary>Shows the start values again, before a new play.</summary>
    private protected abstract void Restart();

    /// <summary>Runs before the OnComplete callback when the tween completes.</summary>
    private protected virtual void Completed() { }
}
