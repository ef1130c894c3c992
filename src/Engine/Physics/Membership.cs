using Engine.Diagnostics;
using Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Who is in the simulation: bodies and colliders going in (when the <see cref="JoinQueue"/> lets
/// them) and out. Leaving happens at once, and what the contacts and triggers remember of a
/// collider leaves with it.
/// </summary>
internal sealed class Membership(JWorld jitter, LiveSet live, JoinQueue joins, ContactLedger contacts, TriggerTracker triggers, Hinges hinges, RepairQueue repairs) : IMembership
{
    readonly List<Collider> _colliders = new();

    public void CreateBody(Rigidbody rb)
    {
        var b = jitter.CreateRigidBody();
        rb.body = b;
        var t = rb.transform;
        b.Position = t.Position.ToJitter();
        b.Orientation = t.Rotation.ToJitter();
        rb.Configure(b);
        rb.syncedVersion = t.Version;
        t.carriesBody = t.physicsWatched = true;
        t.mirroredBody = rb;
        rb.loggedNonFinite = false;
        contacts.Watch(b);
        live.Add(rb);
        joins.MarkMassDirty(rb);
        // Every body of a cleared picture joins here: the look-ups reuse one list rather than make two per body.
        _colliders.Clear();
        rb.sceneObject.GetComponentsInChildren(_colliders);
        foreach (var c in _colliders) joins.Enlist(c);
        _colliders.Clear();
        var components = rb.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is HingeJoint j && !j.IsDestroyed) joins.Enlist(j);
    }

    /// <summary>Takes a body out of the simulation now; its colliders are queued (they may stay as static ones).</summary>
    public void Remove(Rigidbody rb)
    {
        // A queued join stays queued: the next step sees the body is no longer wanted.
        var b = rb.body;
        if (b is null) return;
        hinges.DropJointsOf(rb);
        foreach (var c in rb.colliders)
        {
            ForgetContacts(c);
            c.shape = c.core = null;
            c.attachedTo = null;
            joins.Enlist(c);
        }
        rb.colliders.Clear();
        live.Remove(rb);
        rb.body = null;
        rb.transform.carriesBody = false;
        jitter.Remove(b);
        Unwatch(rb.transform);
    }

    public void JoinJoint(HingeJoint j) => hinges.Join(j);

    /// <summary>Puts a collider in the simulation: on <paramref name="owner"/>'s body, or on a static body of its own for null.</summary>
    public void Attach(Collider c, Rigidbody? owner)
    {
        c.shapeDirty = false;
        var scale = c.transform.LossyScale;
        if (!TryMakeShape(c, owner, scale, out var core, out var shape)) return;
        Take(c, core, shape, scale);
        repairs.BeforeEntering(c.treeLayer);
        if (owner is not null) AddToBody(c, owner, shape);
        else StandAlone(c, shape);
    }

    /// <summary>Makes the collider's shape at its scale and place in its body; false, with a warning, for a size it cannot take.</summary>
    static bool TryMakeShape(Collider c, Rigidbody? owner, Vec3 scale, out RigidBodyShape core, out RigidBodyShape shape)
    {
        try
        {
            core = c.CreateCore(scale);
            var pose = ShapeFit.LocalPose(c, owner?.transform ?? c.transform, scale);
            shape = ShapeFit.Wrap(c, core, pose);
            (c.shapeOffset, c.shapeTurn) = shape == core ? (Vec3.Zero, Quat.Identity) : pose;
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Warning($"{c.GetType().Name} on '{c.name}' has no usable size ({e.Message}); it is left out of the simulation");
            core = shape = null!;
            return false;
        }
    }

    /// <summary>The collider takes its new shape and remembers what it was made from (scale, layer, transform), so changes are seen.</summary>
    void Take(Collider c, RigidBodyShape core, RigidBodyShape shape, Vec3 scale)
    {
        c.core = core;
        c.shape = shape;
        if (!c.IsTrigger)
        {
            live.NoteSolid(core, shape);
        }
        c.generation++;
        c.shapeScale = scale;
        c.layer = c.treeLayer = c.sceneObject.Layer;
        c.layerVersion = c.sceneObject.LayerVersion;
        c.syncedVersion = c.transform.Version;
        Watch(c);
        c.simulatedAsTrigger = c.IsTrigger;
    }

    void AddToBody(Collider c, Rigidbody owner, RigidBodyShape shape)
    {
        c.attachedTo = owner;
        owner.colliders.Add(c);
        owner.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        ShapeFit.ApplyMaterial(owner.body, owner.colliders);
        joins.MarkMassDirty(owner);
    }

    /// <summary>A collider without a body above it stands on a static body of its own.</summary>
    void StandAlone(Collider c, RigidBodyShape shape)
    {
        var b = jitter.CreateRigidBody();
        b.Tag = c;
        b.Position = c.transform.Position.ToJitter();
        b.Orientation = c.transform.Rotation.ToJitter();
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Static;
        ShapeFit.ApplyMaterial(b, c);
        contacts.Watch(b);
        c.staticBody = b;
        live.AddStatic(c);
    }

    static void Watch(Collider c)
    {
        var t = c.transform;
        t.physicsWatched = true;
        if (t.mirroredCollider is null) t.mirroredCollider = c;
        else if (t.mirroredCollider != c) t.mirrorsManyColliders = true;
    }

    /// <summary>Takes a collider's shape out of the simulation now, if it has one.</summary>
    public void Detach(Collider c)
    {
        if (c.shape is null) return;
        ForgetContacts(c);
        if (c.attachedTo is { } owner)
        {
            owner.colliders.Remove(c);
            if (owner.body is not null)
            {
                owner.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                joins.MarkMassDirty(owner);
            }
        }
        else if (c.staticBody is { } b)
        {
            live.RemoveStatic(c);
            jitter.Remove(b);
        }
        c.shape = c.core = null;
        c.attachedTo = null;
        c.staticBody = null;
        Unwatch(c.transform);
    }

    /// <summary>Drops what is remembered about a collider leaving the simulation (Jitter raises no end for removed shapes).</summary>
    void ForgetContacts(Collider c)
    {
        contacts.Forget(c);
        triggers.Forget(c);
    }

    /// <summary>
    /// A transform whose body and collider have both left the simulation stops queueing its
    /// changes: a ball moved by a script once out of the physics costs the step nothing. Joining
    /// again watches it again (<see cref="CreateBody"/>, <see cref="Watch"/>).
    /// </summary>
    static void Unwatch(Transform t)
    {
        if (t.mirrorsManyColliders || t.mirroredBody?.body is not null || (t.mirroredCollider?.IsSimulated ?? false)) return;
        t.physicsWatched = false;
    }
}
