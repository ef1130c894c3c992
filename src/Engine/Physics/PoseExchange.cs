using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Engine;

/// <summary>
/// Transforms and bodies kept in step: before a step, moved transforms teleport their bodies and
/// changed layers or scales reach the colliders; after it, body poses are written back.
/// </summary>
internal sealed class PoseExchange
{
    /// <summary>Awake bodies from which the write-back is shared out among Jitter's worker threads.</summary>
    const int ParallelPullMinimum = 1024;

    /// <summary>Most bodies in one share of a shared write-back.</summary>
    const int PullShare = 512;

    readonly JWorld _jitter;
    readonly Refitter _refitter;
    // Transforms the physics mirrors that changed (moved, rescaled, or their object's layer) since
    // the last step; the write-back's own writes are not queued.
    readonly List<Transform> _changedTransforms = new();
    readonly List<List<RigidBody>> _pullLater = new();
    readonly List<(int Depth, int Order, RigidBody Body)> _pullNested = new();
    Action<WorkShare>? _pullShared;

    /// <param name="refitter">Brings a simulated collider of a changed transform up to it (its pose, layer and scale).</param>
    public PoseExchange(JWorld jitter, Refitter refitter)
    {
        _jitter = jitter;
        _refitter = refitter;
    }

    public void NoteChanged(Transform t) => _changedTransforms.Add(t);

    /// <summary>Teleports the bodies and refits the colliders whose transforms changed since the last step.</summary>
    public void Push()
    {
        // Nothing below changes a transform, so the list holds still while it is walked.
        foreach (var t in _changedTransforms)
        {
            t.physicsQueued = false;
            if (t.mirroredBody is { body: { } b } rb && t.Version != rb.syncedVersion)
            {
                Teleport(b, t);
                rb.syncedVersion = t.Version;
            }
            if (!t.mirrorsManyColliders)
            {
                if (t.mirroredCollider is { } c) _refitter.Freshen(c);
                continue;
            }
            var components = t.sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider c) _refitter.Freshen(c);
        }
        _changedTransforms.Clear();
    }

    /// <summary>Puts a body where its transform is.</summary>
    internal static void Teleport(RigidBody b, Transform t)
    {
        // Setting a pose drops the body's saved contacts, so only do it when it really moved.
        var p = t.Position;
        var q = t.Rotation;
        if (Vec3.DistanceSquared(b.Position.ToEngine(), p) > ShapeFit.PoseTolerance * ShapeFit.PoseTolerance) b.Position = p.ToJitter();
        var bq = b.Orientation.ToEngine();
        if (MathF.Abs(Quat.Dot(bq, q)) < 1f - ShapeFit.PoseTolerance) b.Orientation = q.ToJitter();
    }

    /// <summary>
    /// Writes the poses of the bodies Jitter moved back to their transforms. Only awake bodies move,
    /// so only Jitter's awake set is walked: a body is put to sleep at the start of a step, before
    /// anything moves, so its last pose was written after the step before. With many awake bodies
    /// the work is shared among Jitter's worker threads; a body whose write would touch another
    /// transform (children below it, a parent whose cached pose is stale) or that went non-finite
    /// is left to the main thread, after the shared part. A body below another body is always
    /// written after the bodies above it, so it lands where it flew, not where they carried it.
    /// </summary>
    public void Pull(bool multiThread)
    {
        int count = _jitter.RigidBodies.ActiveCount;
        int shares = SharedWorkers.Shares(multiThread, count, ParallelPullMinimum, PullShare);
        while (_pullLater.Count < shares) _pullLater.Add(new List<RigidBody>());
        if (shares == 1) PullRange(new WorkShare(0, 0, count), shared: false);
        else SharedWorkers.Run(_jitter, _pullShared ??= range => PullRange(range, shared: true), count, shares);
        _pullNested.Clear();
        for (int i = 0; i < shares; i++)
        {
            foreach (var b in _pullLater[i])
            {
                var rb = (Rigidbody)b.Tag!;
                int depth = BodiesAbove(rb.transform);
                if (depth == 0) PullOne(b, rb);
                else _pullNested.Add((depth, _pullNested.Count, b));
            }
            _pullLater[i].Clear();
        }
        if (_pullNested.Count == 0) return;
        _pullNested.Sort();
        foreach (var (_, _, b) in _pullNested) PullOne(b, (Rigidbody)b.Tag!);
    }

    /// <summary>Writes back one share of the awake bodies, leaving to the main thread those it may not write here.</summary>
    void PullRange(WorkShare range, bool shared)
    {
        var active = _jitter.RigidBodies.Active;
        var later = _pullLater[range.Index];
        for (int i = range.Start; i < range.End; i++)
        {
            var b = active[i];
            // A kinematic body only ever moves with its transform: there is nothing to read back.
            if (b.Tag is not Rigidbody rb || b.MotionType == MotionType.Kinematic) continue;
            var t = rb.transform;
            bool now = shared ? WritableOffMainThread(t, b) : BodiesAbove(t) == 0;
            if (now) PullOne(b, rb);
            else later.Add(b);
        }
    }

    static bool WritableOffMainThread(Transform t, RigidBody b)
    {
        if (t.ChildCount > 0) return false;
        if (t.Parent is { } parent && !parent.IsFresh) return false;
        if (BodiesAbove(t) > 0) return false;
        return IsFinite(b);
    }

    static bool IsFinite(RigidBody b) =>
        b.Position.IsFinite() && b.Orientation.IsFinite() && b.Velocity.IsFinite() && b.AngularVelocity.IsFinite();

    /// <summary>How many simulated bodies sit above this transform in its hierarchy.</summary>
    static int BodiesAbove(Transform t)
    {
        int n = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p.carriesBody) n++;
        return n;
    }

    void PullOne(RigidBody b, Rigidbody rb)
    {
        var t = rb.transform;
        var p = b.Position;
        var q = b.Orientation;
        if (!IsFinite(b))
        {
            ResetToRest(rb, b, t);
            return;
        }
        t.SetPoseFromPhysics(p.ToEngine(), q.ToEngine());
        // Scripts read the pose next; working it out now finds the data still at hand.
        t.Refresh();
        rb.syncedVersion = t.Version;
        var colliders = rb.colliders;
        for (int i = 0; i < colliders.Count; i++) colliders[i].syncedVersion = colliders[i].transform.Version;
    }

    /// <summary>A body that went non-finite goes back to its last good pose, at rest.</summary>
    static void ResetToRest(Rigidbody rb, RigidBody b, Transform t)
    {
        if (!rb.loggedNonFinite) Log.Error($"physics: the body of '{rb.name}' became non-finite; it was reset to rest");
        rb.loggedNonFinite = true;
        b.Position = t.Position.ToJitter();
        b.Orientation = t.Rotation.ToJitter();
        if (b.MotionType == MotionType.Static) return;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.ClearContactCache();
    }
}
