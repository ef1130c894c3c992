using JWorld = Jitter2.World;

namespace Engine;

/// <summary>
/// A crowd shrinking or growing together (a tween on each ball's scale) refits thousands of
/// colliders a step, and each refit touches its shape, its body and the body's mass: cache misses
/// one after another on the main thread. A collider that is its awake body's only one is resized
/// apart from everything else, so those are gathered while the poses are pushed and resized
/// together afterwards, shared out among Jitter's worker threads when there are many.
/// </summary>
internal sealed class ResizeQueue
{
    /// <summary>Queued resizes from which they are shared out among the workers.</summary>
    const int ParallelResizeMinimum = 512;

    /// <summary>Most resizes in one share.</summary>
    const int ResizeShare = 256;

    readonly JWorld _jitter;
    readonly Membership _members;
    readonly JoinQueue _joins;
    readonly List<Collider> _resizes = new();
    Action<WorkShare>? _resizeShared;

    /// <param name="members">Takes out a collider whose shape cannot take its new scale.</param>
    /// <param name="joins">Works out the mass of a body resized on the spot once this step's shapes are in.</param>
    public ResizeQueue(JWorld jitter, Membership members, JoinQueue joins)
    {
        _jitter = jitter;
        _members = members;
        _joins = joins;
    }

    /// <summary>Resizes a simulated collider to a new scale: queued when it can be (see <see cref="TryQueue"/>), else now.</summary>
    public void Resize(Collider c, Vec3 scale)
    {
        if (TryQueue(c, scale)) return;
        ResizeNow(c, scale);
    }

    /// <summary>
    /// Queues the resize of a collider that is its awake body's only one; anything else (a static
    /// collider, a body of several, a sleeping body, which must be woken) is left to be resized on
    /// the spot, which false says.
    /// </summary>
    bool TryQueue(Collider c, Vec3 scale)
    {
        if (c.attachedTo is not { body: { IsActive: true } } rb || rb.colliders.Count != 1) return false;
        c.pendingScale = scale;
        if (!c.resizeQueued) _resizes.Add(c);
        c.resizeQueued = true;
        return true;
    }

    /// <summary>Resizes the queued colliders and sets their bodies' masses; one that failed off the main thread is done again here.</summary>
    public void Run(bool multiThread)
    {
        int count = _resizes.Count;
        if (count == 0) return;
        int shares = SharedWorkers.Shares(multiThread, count, ParallelResizeMinimum, ResizeShare);
        if (shares == 1) ResizeRange(new WorkShare(0, 0, count));
        else SharedWorkers.Run(_jitter, _resizeShared ??= ResizeRange, count, shares);
        foreach (var c in _resizes)
        {
            c.resizeQueued = false;
            if (!c.resizeRetry) continue;
            c.resizeRetry = false;
            if (c.shape is not null) ResizeNow(c, c.pendingScale);
        }
        _resizes.Clear();
    }

    /// <summary>
    /// Resizes one share of the queue. Everything written belongs to the collider's own shape and
    /// body: the radius, the shape's box, the body's mass and inertia and its sleep clock (the
    /// body is awake, so waking it only restarts the clock).
    /// </summary>
    void ResizeRange(WorkShare range)
    {
        for (int i = range.Start; i < range.End; i++)
        {
            var c = _resizes[i];
            if (c.shape is null || c.attachedTo?.body is null) continue;
            try
            {
                ShapeFit.Rescale(c, c.pendingScale);
                var rb = c.attachedTo!;
                ShapeFit.ApplyMass(rb);
                rb.body!.SetActivationState(true);
            }
            catch (Exception)
            {
                // Left for the main thread, where a shape that cannot take the scale leaves the
                // simulation and any other failure is reported as the step's.
                c.resizeRetry = true;
            }
        }
    }

    /// <summary>Resizes a collider to a new scale; a scale its shape cannot take leaves the collider out of the simulation.</summary>
    void ResizeNow(Collider c, Vec3 scale)
    {
        try { ShapeFit.Rescale(c, scale); }
        catch (ArgumentException) { _members.Detach(c); return; }
        if (c.attachedTo is not { } rb) return;
        _joins.MarkMassDirty(rb);
        // A resting body would sleep through its own growth.
        rb.body!.SetActivationState(true);
    }
}
