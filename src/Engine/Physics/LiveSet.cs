using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// What is in the simulation now: bodies and static colliders in lists from which they leave by
/// swapping the last one into their place (each knows its index), the hinges, and what the
/// solids that have joined tell the sweep planning.
/// </summary>
internal sealed class LiveSet
{
    readonly List<Rigidbody> _liveBodies = new();
    readonly List<Collider> _liveStatics = new();
    readonly List<HingeJoint> _liveJoints = new();
    // Half the thinnest solid collider that has been in the simulation. It never grows back when
    // a thin collider leaves: erring that way only sweeps a few more bodies.
    float _thinnestSolid = float.PositiveInfinity;
    // Whether a solid collider that the closed-form contacts do not answer has been in the
    // simulation (like the thinnest solid, it is never taken back): fast bodies are then swept.
    bool _otherSolids;

    /// <summary>The bodies (dynamic and kinematic) in the simulation; a list, so looping over it allocates nothing.</summary>
    public List<Rigidbody> Bodies => _liveBodies;

    public int StaticCount => _liveStatics.Count;

    /// <summary>The hinges in the simulation.</summary>
    public List<HingeJoint> Joints => _liveJoints;

    public float ThinnestSolid => _thinnestSolid;

    public bool OtherSolids => _otherSolids;

    public void Add(Rigidbody rb)
    {
        rb.liveIndex = _liveBodies.Count;
        _liveBodies.Add(rb);
    }

    public void Remove(Rigidbody rb)
    {
        RemoveAt(_liveBodies, rb.liveIndex, static (x, i) => x.liveIndex = i);
        rb.liveIndex = -1;
    }

    /// <summary>Adds a collider that stands on its own static body.</summary>
    public void AddStatic(Collider c)
    {
        c.staticIndex = _liveStatics.Count;
        _liveStatics.Add(c);
    }

    public void RemoveStatic(Collider c)
    {
        RemoveAt(_liveStatics, c.staticIndex, static (x, i) => x.staticIndex = i);
        c.staticIndex = -1;
    }

    public void Add(HingeJoint j) => _liveJoints.Add(j);

    public void Remove(HingeJoint j) => _liveJoints.Remove(j);

    /// <summary>Takes in a solid collider's shape: its core's thinnest extent, and whether the closed-form contacts answer it.</summary>
    public void NoteSolid(RigidBodyShape core, RigidBodyShape shape)
    {
        _thinnestSolid = MathF.Min(_thinnestSolid, ShapeExtent.Of(core).Thin);
        _otherSolids |= !SimpleContacts.IsSimple(shape);
    }

    /// <summary>Removes item <paramref name="index"/> by moving the last one into its place.</summary>
    static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
