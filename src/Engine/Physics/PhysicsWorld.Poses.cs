using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

// Transforms and bodies kept in step: before a step, moved transforms teleport their bodies and
// changed layers or scales reach the colliders; after it, body poses are written back.
public sealed partial class PhysicsWorld
{
    void PushPoses()
    {
        foreach (var rb in _liveBodies)
        {
            var t = rb.transform;
            if (t.Version != rb.syncedVersion)
            {
                Teleport(rb.body!, t);
                rb.syncedVersion = t.Version;
            }
            var colliders = rb.colliders;
            for (int i = colliders.Count - 1; i >= 0 && i < colliders.Count; i--) Freshen(colliders[i], t);
        }
        for (int i = _liveStatics.Count - 1; i >= 0 && i < _liveStatics.Count; i--)
        {
            var c = _liveStatics[i];
            var t = c.transform;
            if (t.Version != c.syncedVersion) Teleport(c.staticBody!, t);
            Freshen(c, t);
        }
    }

    /// <summary>Picks up a collider's new layer or new scale.</summary>
    void Freshen(Collider c, Transform bodyTransform)
    {
        var o = c.sceneObject;
        if (o.LayerVersion != c.layerVersion)
        {
            c.layerVersion = o.LayerVersion;
            c.layer = o.Layer;
            if (Settings.PairedAs(c.treeLayer) != Settings.PairedAs(c.layer)) Repair(c);
            // Jitter keeps a pair's saved contacts across a filter change until they are cleared.
            c.SimulatedBody?.ClearContactCache();
        }
        if (c.transform.Version != c.syncedVersion) Refit(c, bodyTransform);
    }

    /// <summary>Pairs a shape anew by its new layer: out of the tree by the old one, back in by the new.</summary>
    void Repair(Collider c)
    {
        var body = c.SimulatedBody;
        if (c.shape is null || body is null) { c.treeLayer = c.layer; return; }
        var tree = _jitter.DynamicTree;
        tree.RemoveProxy(c.shape);
        c.treeLayer = c.layer;
        tree.AddProxy(c.shape, body.IsActive);
    }

    static void Teleport(RigidBody b, Transform t)
    {
        // Setting a pose drops the body's saved contacts, so only do it when it really moved.
        var p = t.Position;
        var q = t.Rotation;
        if (Vec3.DistanceSquared(b.Position.ToEngine(), p) > PoseTolerance * PoseTolerance) b.Position = p.ToJitter();
        var bq = b.Orientation.ToEngine();
        if (MathF.Abs(Quat.Dot(bq, q)) < 1f - PoseTolerance) b.Orientation = q.ToJitter();
    }

    void PullPoses()
    {
        foreach (var rb in _liveBodies)
        {
            var b = rb.body!;
            // A kinematic body only ever moves with its transform: there is nothing to read back.
            if (b.MotionType == MotionType.Kinematic) continue;
            bool awake = b.IsActive;
            if (!awake && !rb.wasAwake) continue;
            rb.wasAwake = awake;
            var t = rb.transform;
            var p = b.Position;
            var q = b.Orientation;
            if (!p.IsFinite() || !q.IsFinite() || !b.Velocity.IsFinite() || !b.AngularVelocity.IsFinite())
            {
                ResetToRest(rb, b, t);
                continue;
            }
            t.SetPositionAndRotation(p.ToEngine(), q.ToEngine());
            rb.syncedVersion = t.Version;
            foreach (var c in rb.colliders) c.syncedVersion = c.transform.Version;
        }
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
