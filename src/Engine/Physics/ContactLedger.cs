using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Contacts are recorded while Jitter steps (its arbiters are reused, so what matters is copied
/// out at once) and dispatched after the step on the main thread, ordered by collider creation.
/// </summary>
internal sealed class ContactLedger
{
    /// <summary>Colliders this close count as touching (the solver itself keeps about a centimetre of overlap).</summary>
    const float TouchDistance = 0.01f;

    /// <summary>Steps a pair stays "touching" after its last arbiter ended (Jitter may replace one arbiter by another).</summary>
    const int TouchGraceSteps = 1;
    const int TouchSweepInterval = 600;

    readonly List<ContactRecord> _collisions = new();
    // One entry per touching collider pair: a pair enters once, however many arbiters Jitter makes for it.
    readonly Dictionary<long, Touch> _touches = new(PairKeyComparer.Instance);
    readonly List<long> _endedTouches = new();
    readonly List<long> _sweptTouches = new();
    // Continuous collision makes a pair's arbiter before the shapes meet; such a pair enters only
    // once it really touches, or never when it ends first.
    readonly Dictionary<Arbiter, ContactRecord> _pending = new();
    readonly List<Arbiter> _confirmed = new();
    int _sequence;

    /// <summary>The world's count of steps run, which dates the touches' ends; the world sets it as it counts.</summary>
    public long StepsRun { get; set; }

    /// <summary>The enters recorded since <see cref="ClearRecords"/>, in the order they were found.</summary>
    public List<ContactRecord> Records => _collisions;

    /// <summary>Called once the records are handed out (or failed to be): none is handed out twice.</summary>
    public void ClearRecords()
    {
        _collisions.Clear();
        _sequence = 0;
    }

    static Collider? ColliderOf(RigidBody body, ulong shapeId, ulong otherShapeId)
    {
        // Rigidbody is sealed, so the common case (a ball) is one compare.
        if (body.Tag is Rigidbody rb)
        {
            var list = rb.colliders;
            if (list.Count == 1) return list[0];
            foreach (var c in list) if (c.shape!.ShapeId == shapeId) return c;
            foreach (var c in list) if (c.shape!.ShapeId == otherShapeId) return c;
            return null;
        }
        return body.Tag as Collider;
    }

    Action<Arbiter>? _onBegin, _onEnd;

    /// <summary>Records the contacts of a body joining the simulation.</summary>
    public void Watch(RigidBody b)
    {
        // Jitter raises both events on both bodies of a pair, one right after the other; every
        // body shares one handler, which takes each arbiter once (see Once).
        b.BeginCollide += _onBegin ??= a => { if (Once(a, ref _lastBegun)) OnBegin(a); };
        b.EndCollide += _onEnd ??= a => { if (Once(a, ref _lastEnded)) OnEnd(a); };
    }

    // The arbiter last handled by each event in this step. Jitter recycles arbiters, but only
    // between steps (it makes them in the narrow phase and frees them after their end), so
    // within a step the same one seen again is the second body's call for the same pair.
    Arbiter? _lastBegun, _lastEnded;

    static bool Once(Arbiter a, ref Arbiter? last)
    {
        if (ReferenceEquals(a, last)) return false;
        last = a;
        return true;
    }

    /// <summary>Forgets the arbiters last handled, before a step in which Jitter may hand them out again.</summary>
    public void BeginStep() => _lastBegun = _lastEnded = null;

    bool CollidersOf(Arbiter arbiter, out Collider a, out Collider b)
    {
        var key = arbiter.Handle.Data.Key;
        a = ColliderOf(arbiter.Body1, key.Key1, key.Key2)!;
        b = ColliderOf(arbiter.Body2, key.Key2, key.Key1)!;
        return a is not null && b is not null && !a.simulatedAsTrigger && !b.simulatedAsTrigger;
    }

    /// <summary>The pair's touch, made or started anew when it has none for the colliders' current stays; valid until the table changes.</summary>
    ref Touch TouchOf(Collider a, Collider b)
    {
        ref var t = ref CollectionsMarshal.GetValueRefOrAddDefault(_touches, PairKeyComparer.KeyOf(a, b), out bool exists);
        if (!exists || !t.Matches(a, b)) t.Reset(a, b);
        return ref t;
    }

    void OnBegin(Arbiter arbiter)
    {
        if (!CollidersOf(arbiter, out var a, out var b)) return;
        ref var touch = ref TouchOf(a, b);
        touch.Arbiters++;
        touch.EndedAt = -1;
        if (touch.Entered) return;
        var record = new ContactRecord { A = a, B = b };
        float depth = Measure(arbiter, ref record, withVelocities: true);
        if (depth >= -TouchDistance) Enter(ref touch, record);
        else _pending[arbiter] = record;
    }

    void OnEnd(Arbiter arbiter)
    {
        if (_pending.Count > 0) _pending.Remove(arbiter);
        if (!CollidersOf(arbiter, out var a, out var b)) return;
        long key = PairKeyComparer.KeyOf(a, b);
        ref var t = ref CollectionsMarshal.GetValueRefOrNullRef(_touches, key);
        if (Unsafe.IsNullRef(ref t) || !t.Matches(a, b)) return;
        if (--t.Arbiters > 0) return;
        t.EndedAt = StepsRun;
        _endedTouches.Add(key);
    }

    void Enter(ref Touch touch, ContactRecord record)
    {
        touch.Entered = true;
        Add(record);
    }

    void Add(ContactRecord record)
    {
        record.Sequence = _sequence++;
        record.Order();
        _collisions.Add(record);
    }

    /// <summary>Reads the arbiter's contact points into the record; returns the deepest overlap (negative: a gap).</summary>
    static float Measure(Arbiter arbiter, ref ContactRecord record, bool withVelocities)
    {
        ref var data = ref arbiter.Handle.Data;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        JVector x1 = b1.Position, x2 = b2.Position;
        uint mask = data.UsageMask;
        float deepest = float.NegativeInfinity;
        var point = JVector.Zero;
        var normal = JVector.Zero;
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            // Bit i: the point is valid now; bit i + 4: the solver used it in the last step.
            if ((mask & (0x11u << i)) == 0) continue;
            ref var c = ref ContactAt(ref data, i);
            var p1 = x1 + c.RelativePosition1;
            var p2 = x2 + c.RelativePosition2;
            var n = c.Normal;
            deepest = MathF.Max(deepest, JVector.Dot(p1 - p2, n));
            point += (p1 + p2) * 0.5f;
            normal += n;
            count++;
        }
        if (count == 0) return float.NegativeInfinity;
        point *= 1f / count;
        record.Point = point.ToEngine();
        record.Normal = Vec3.Normalize(normal.ToEngine());
        if (withVelocities)
        {
            record.VelocityA = PointVelocity(b1, point);
            record.VelocityB = PointVelocity(b2, point);
        }
        return deepest;
    }

    static ref ContactData.Contact ContactAt(ref ContactData data, int i)
    {
        if (i == 0) return ref data.Contact0;
        if (i == 1) return ref data.Contact1;
        if (i == 2) return ref data.Contact2;
        return ref data.Contact3;
    }

    static Vec3 PointVelocity(RigidBody b, JVector point)
    {
        if (b.MotionType == MotionType.Static) return Vec3.Zero;
        var r = point - b.Position;
        return (b.Velocity + JVector.Cross(b.AngularVelocity, r)).ToEngine();
    }

    /// <summary>After a step: pending pairs that now touch enter, and pairs apart long enough end.</summary>
    public void Confirm()
    {
        foreach (var (arbiter, waiting) in _pending)
        {
            // Jitter frees an arbiter whose body left the world without raising its end.
            if (arbiter.Handle.IsZero) { _confirmed.Add(arbiter); continue; }
            var record = waiting;
            ref var touch = ref TouchOf(record.A, record.B);
            if (!touch.Entered)
            {
                if (Measure(arbiter, ref record, withVelocities: false) < -TouchDistance) continue;
                Enter(ref touch, record);
            }
            _confirmed.Add(arbiter);
        }
        foreach (var a in _confirmed) _pending.Remove(a);
        _confirmed.Clear();
        EndTouches();
    }

    /// <summary>Pairs whose last arbiter ended more than the grace ago are apart again.</summary>
    void EndTouches()
    {
        long stepCount = StepsRun;
        for (int i = _endedTouches.Count - 1; i >= 0; i--)
        {
            long key = _endedTouches[i];
            ref var t = ref CollectionsMarshal.GetValueRefOrNullRef(_touches, key);
            if (!Unsafe.IsNullRef(ref t))
            {
                if (t.Arbiters > 0) { _endedTouches.RemoveAt(i); continue; }
                if (t.EndedAt >= stepCount - TouchGraceSteps) continue;
                _touches.Remove(key);
            }
            _endedTouches.RemoveAt(i);
        }
        // Removed shapes end their arbiters silently, so their pairs are swept out now and then.
        if (stepCount % TouchSweepInterval != 0) return;
        foreach (var (key, t) in _touches)
            if (!t.IsLive) _sweptTouches.Add(key);
        foreach (var key in _sweptTouches) _touches.Remove(key);
        _sweptTouches.Clear();
    }

    /// <summary>Drops what is remembered about a collider leaving the simulation (Jitter raises no end for removed shapes).</summary>
    public void Forget(Collider c)
    {
        if (_pending.Count == 0) return;
        foreach (var (arbiter, r) in _pending)
            if (ReferenceEquals(r.A, c) || ReferenceEquals(r.B, c)) _confirmed.Add(arbiter);
        foreach (var a in _confirmed) _pending.Remove(a);
        _confirmed.Clear();
    }
}
