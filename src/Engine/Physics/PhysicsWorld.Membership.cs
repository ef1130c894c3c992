using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine;

// Who is in the simulation. Joining waits for the next step (so a whole object tree has woken
// and a hidden object never costs anything); leaving happens at once.
public sealed partial class PhysicsWorld
{
    readonly List<Rigidbody> _queuedBodies = new();
    readonly List<Collider> _queuedColliders = new();
    readonly List<HingeJoint> _queuedJoints = new();
    readonly List<Rigidbody> _massDirty = new();

    internal void Enlist(Rigidbody rb)
    {
        if (rb.queued) return;
        rb.queued = true;
        _queuedBodies.Add(rb);
    }

    internal void Enlist(Collider c)
    {
        if (c.queued) return;
        c.queued = true;
        _queuedColliders.Add(c);
    }

    internal void Enlist(HingeJoint j)
    {
        if (j.queued) return;
        j.queued = true;
        _queuedJoints.Add(j);
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        if (rb.massDirty) return;
        rb.massDirty = true;
        _massDirty.Add(rb);
    }

    static bool Wanted(Component c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>
    /// Applies the joins and changes queued since the last step. At most
    /// <see cref="PhysicsSettings.MaxJoinsPerStep"/> bodies join in one step; the others, and the
    /// colliders that belong to them, wait in line for the next (a step that also makes joints
    /// takes every body, so that no joint waits for one).
    /// </summary>
    void Reconcile()
    {
        int budget = _queuedJoints.Count > 0 ? int.MaxValue : Math.Max(1, Settings.MaxJoinsPerStep);
        int made = 0, waiting = 0;
        for (int i = 0; i < _queuedBodies.Count; i++)
        {
            var rb = _queuedBodies[i];
            if (rb.body is not null || !Wanted(rb)) { rb.queued = false; continue; }
            if (made >= budget) { _queuedBodies[waiting++] = rb; continue; }
            rb.queued = false;
            CreateBody(rb);
            made++;
        }
        _queuedBodies.RemoveRange(waiting, _queuedBodies.Count - waiting);

        // Creating a body queues the colliders below it, so the count may grow while walking.
        waiting = 0;
        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            var c = _queuedColliders[i];
            if (!Wanted(c)) { c.queued = false; Detach(c); continue; }
            var owner = FindOwner(c, out bool waits);
            if (waits) { _queuedColliders[waiting++] = c; continue; }
            c.queued = false;
            bool placed = c.shape is not null && c.attachedTo == owner;
            if (!placed || c.shapeDirty) { Detach(c); Attach(c, owner); }
        }
        _queuedColliders.RemoveRange(waiting, _queuedColliders.Count - waiting);

        ReconcileJoints();
    }

    /// <summary>Mass and inertia follow the shapes; recomputed once per step for bodies whose shapes changed.</summary>
    void ApplyMasses()
    {
        foreach (var rb in _massDirty)
        {
            rb.massDirty = false;
            if (rb.body is not null) ApplyMass(rb);
        }
        _massDirty.Clear();
    }

    /// <summary>Sets a simulated body's mass and inertia from its shapes, and what follows from their sizes.</summary>
    internal static void ApplyMass(Rigidbody rb)
    {
        rb.body!.SetMassInertia(rb.Mass);
        rb.MeasureColliders();
    }

    /// <summary>
    /// The simulated body nearest above the collider (or on its object), null for none; or,
    /// when the nearest wanted body is still waiting in line to join, null with
    /// <paramref name="waits"/> set: the collider waits with it.
    /// </summary>
    static Rigidbody? FindOwner(Collider c, out bool waits)
    {
        waits = false;
        for (var t = c.transform; t is not null; t = t.Parent)
        {
            var rb = t.sceneObject.GetComponent<Rigidbody>();
            if (rb is null) continue;
            if (rb.body is not null) return rb;
            if (rb.queued && Wanted(rb)) { waits = true; return null; }
        }
        return null;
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
