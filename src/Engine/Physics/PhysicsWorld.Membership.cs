using Engine.Diagnostics;
using Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

// Who is in the simulation. Joining waits in the join queue for the next step; leaving happens
// at once.
public sealed partial class PhysicsWorld
{
    internal void Enlist(Rigidbody rb) => _joins.Enlist(rb);

    internal void Enlist(Collider c) => _joins.Enlist(c);

    internal void Enlist(HingeJoint j) => _joins.Enlist(j);

    internal void MarkMassDirty(Rigidbody rb) => _joins.MarkMassDirty(rb);

    /// <summary>Sets a simulated body's mass and inertia from its shapes, and what follows from their sizes.</summary>
    internal static void ApplyMass(Rigidbody rb)
    {
        rb.body!.SetMassInertia(rb.Mass);
        rb.MeasureColliders();
    }

    void CreateBody(Rigidbody rb)
    {
        var b = _jitter.CreateRigidBody();
        rb.body = b;
        var t = rb.transform;
        b.Position = t.Position.ToJitter();
        b.Orientation = t.Rotation.ToJitter();
        rb.Configure(b);
        rb.syncedVersion = t.Version;
        t.carriesBody = t.physicsWatched = true;
        t.mirroredBody = rb;
        rb.loggedNonFinite = false;
        _contacts.Watch(b);
        _live.Add(rb);
        MarkMassDirty(rb);
        foreach (var c in rb.sceneObject.GetComponentsInChildren<Collider>()) Enlist(c);
        foreach (var j in rb.sceneObject.GetComponents<HingeJoint>()) Enlist(j);
    }

    /// <summary>Takes a body out of the simulation now; its colliders are queued (they may stay as static ones).</summary>
    internal void Remove(Rigidbody rb)
    {
        // A queued join stays queued: the next step sees the body is no longer wanted.
        var b = rb.body;
        if (b is null) return;
        DropJointsOf(rb);
        foreach (var c in rb.colliders)
        {
            ForgetContacts(c);
            c.shape = c.core = null;
            c.attachedTo = null;
            Enlist(c);
        }
        rb.colliders.Clear();
        _live.Remove(rb);
        rb.body = null;
        rb.transform.carriesBody = false;
        _jitter.Remove(b);
        Unwatch(rb.transform);
    }

    internal void Remove(Collider c) => Detach(c);

    void Attach(Collider c, Rigidbody? owner)
    {
        c.shapeDirty = false;
        var scale = c.transform.LossyScale;
        RigidBodyShape core, shape;
        try
        {
            core = c.CreateCore(scale);
            var pose = LocalPose(c, owner?.transform ?? c.transform, scale);
            shape = Wrap(c, core, pose);
            (c.shapeOffset, c.shapeTurn) = shape == core ? (Vec3.Zero, Quat.Identity) : pose;
        }
        catch (ArgumentException e)
        {
            Log.Warning($"{c.GetType().Name} on '{c.name}' has no usable size ({e.Message}); it is left out of the simulation");
            return;
        }
        c.core = core;
        c.shape = shape;
        if (!c.IsTrigger)
        {
            _live.NoteSolid(core, shape);
        }
        c.generation++;
        c.shapeScale = scale;
        c.layer = c.treeLayer = c.sceneObject.Layer;
        c.layerVersion = c.sceneObject.LayerVersion;
        c.syncedVersion = c.transform.Version;
        Watch(c);
        c.simulatedAsTrigger = c.IsTrigger;

        if (owner is not null)
        {
            c.attachedTo = owner;
            owner.colliders.Add(c);
            owner.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            ApplyMaterial(owner.body, owner.colliders);
            MarkMassDirty(owner);
            return;
        }

        var b = _jitter.CreateRigidBody();
        b.Tag = c;
        b.Position = c.transform.Position.ToJitter();
        b.Orientation = c.transform.Rotation.ToJitter();
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Static;
        ApplyMaterial(b, c);
        _contacts.Watch(b);
        c.staticBody = b;
        _live.AddStatic(c);
    }

    static void Watch(Collider c)
    {
        var t = c.transform;
        t.physicsWatched = true;
        if (t.mirroredCollider is null) t.mirroredCollider = c;
        else if (t.mirroredCollider != c) t.mirrorsManyColliders = true;
    }

    void Detach(Collider c)
    {
        if (c.shape is null) return;
        ForgetContacts(c);
        if (c.attachedTo is { } owner)
        {
            owner.colliders.Remove(c);
            if (owner.body is not null)
            {
                owner.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                MarkMassDirty(owner);
            }
        }
        else if (c.staticBody is { } b)
        {
            _live.RemoveStatic(c);
            _jitter.Remove(b);
        }
        c.shape = c.core = null;
        c.attachedTo = null;
        c.staticBody = null;
        Unwatch(c.transform);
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
