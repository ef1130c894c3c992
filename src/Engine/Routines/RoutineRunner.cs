using System.Collections;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// Steps every timed routine once per frame, after the every-frame hooks. A routine runs up to its
/// first wait as soon as it is started and next resumes in the following frame. Routines are game
/// time: while the game is paused none resumes and no wait runs down (a wait on real time too).
/// </summary>
public sealed class RoutineRunner
{
    readonly List<Routine> _routines = new();
    readonly GameTime _time;

    internal RoutineRunner(GameTime time) => _time = time;

    public int Count => _routines.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (r.Resume(_time.FrameCount)) _routines.Add(r);
        return r;
    }

    internal void Advance(GameTime time)
    {
        if (time.IsPaused) return;
        long frame = time.FrameCount;
        // Routines started by a routine land at the end of the list and wait for the next frame.
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.resumeFrame > frame) continue;
            if (r.owner is not null && (r.owner.IsDestroyed || r.owner.IsDestroyPending)) { r.Stop(); continue; }
            if (r.waitLeft > 0)
            {
                r.waitLeft -= time.Delta(r.waitKind);
                if (r.waitLeft > 1e-6f) continue;
                r.waitLeft = 0;
            }
            if (r.waitUntil is not null)
            {
                if (!r.waitUntil()) continue;
                r.waitUntil = null;
            }
            r.Resume(frame);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }
}
