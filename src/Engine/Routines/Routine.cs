using System.Collections;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// A running timed routine: a C# iterator that yields null (wait one frame), a
/// <see cref="WaitSeconds"/>, a <see cref="WaitUntil"/> or another iterator (run it to its end
/// first). It stops when it ends, when <see cref="Stop"/> is called or when its owner's object is
/// destroyed.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();
    internal readonly Component? owner;
    internal long resumeFrame;
    internal float waitLeft;
    internal TimeKind waitKind;
    internal Func<bool>? waitUntil;

    public bool IsRunning { get; private set; } = true;

    internal Routine(Component? owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next wait; false once it has ended.</summary>
    internal bool Resume(long frame)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"a routine of {owner?.GetType().Name ?? "the world"} failed: {e}");
                IsRunning = false;
                return false;
            }
            if (!more) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: resumeFrame = frame + 1; return true;
                case WaitSeconds w: waitLeft = w.Seconds; waitKind = w.Kind; resumeFrame = frame + 1; return true;
                case WaitUntil u: waitUntil = u.Condition; resumeFrame = frame + 1; return true;
                case IEnumerator nested: _stack.Push(nested); continue;
                case Routine other: waitUntil = () => !other.IsRunning; resumeFrame = frame + 1; return true;
                default: resumeFrame = frame + 1; return true; // any other value waits one frame
            }
        }
        IsRunning = false;
        return false;
    }
}
