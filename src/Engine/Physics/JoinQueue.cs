namespace Engine;

/// <summary>
/// What waits to join the simulation: joining waits for the next step (so a whole object tree has
/// woken and a hidden object never costs anything), and a step takes only so many bodies. Also
/// the bodies whose mass is to be worked out again once this step's shapes are in.
/// </summary>
internal sealed class JoinQueue
{
    readonly PhysicsSettings _settings;
    readonly List<Rigidbody> _queuedBodies = new();
    readonly List<Collider> _queuedColliders = new();
    readonly List<HingeJoint> _queuedJoints = new();
    readonly List<Rigidbody> _massDirty = new();

    /// <param name="settings">Holds the per-step budget of bodies, <see cref="PhysicsSettings.MaxJoinsPerStep"/>.</param>
    public JoinQueue(PhysicsSettings settings) => _settings = settings;

    public void Enlist(Rigidbody rb)
    {
        if (rb.queued) return;
        rb.queued = true;
        _queuedBodies.Add(rb);
    }

    public void Enlist(Collider c)
    {
        if (c.queued) return;
        c.queued = true;
        _queuedColliders.Add(c);
    }

    public void Enlist(HingeJoint j)
    {
        if (j.queued) return;
        j.queued = true;
        _queuedJoints.Add(j);
    }

    public void MarkMassDirty(Rigidbody rb)
    {
        if (rb.massDirty) return;
        rb.massDirty = true;
        _massDirty.Add(rb);
    }

    public static bool Wanted(Component c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>
    /// Applies the joins and changes queued since the last step. At most
    /// <see cref="PhysicsSettings.MaxJoinsPerStep"/> bodies join in one step; the others, and the
    /// colliders that belong to them, wait in line for the next (a step that also makes joints
    /// takes every body, so that no joint waits for one).
    /// </summary>
    /// <param name="members">Puts what joins in the simulation and takes out what is no longer wanted.</param>
    public void Reconcile(IMembership members)
    {
        JoinBodies(members);
        JoinColliders(members);
        JoinJoints(members);
    }

    void JoinBodies(IMembership members)
    {
        int budget = _queuedJoints.Count > 0 ? int.MaxValue : Math.Max(1, _settings.MaxJoinsPerStep);
        int made = 0, waiting = 0;
        for (int i = 0; i < _queuedBodies.Count; i++)
        {
            var rb = _queuedBodies[i];
            if (rb.body is not null || !Wanted(rb)) { rb.queued = false; continue; }
            if (made >= budget) { _queuedBodies[waiting++] = rb; continue; }
            rb.queued = false;
            members.CreateBody(rb);
            made++;
        }
        _queuedBodies.RemoveRange(waiting, _queuedBodies.Count - waiting);
    }

    void JoinColliders(IMembership members)
    {
        // Creating a body queues the colliders below it, so the count may grow while walking.
        int waiting = 0;
        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            var c = _queuedColliders[i];
            if (!Wanted(c)) { c.queued = false; members.Detach(c); continue; }
            var owner = FindOwner(c, out bool waits);
            if (waits) { _queuedColliders[waiting++] = c; continue; }
            c.queued = false;
            bool placed = c.shape is not null && c.attachedTo == owner;
            if (!placed || c.shapeDirty) { members.Detach(c); members.Attach(c, owner); }
        }
        _queuedColliders.RemoveRange(waiting, _queuedColliders.Count - waiting);
    }

    void JoinJoints(IMembership members)
    {
        for (int i = 0; i < _queuedJoints.Count; i++)
        {
            var j = _queuedJoints[i];
            j.queued = false;
            members.JoinJoint(j);
        }
        _queuedJoints.Clear();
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

    /// <summary>Mass and inertia follow the shapes; recomputed once per step for bodies whose shapes changed.</summary>
    public void ApplyMasses()
    {
        foreach (var rb in _massDirty)
        {
            rb.massDirty = false;
            if (rb.body is not null) ShapeFit.ApplyMass(rb);
        }
        _massDirty.Clear();
    }
}
