using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

// Contacts are recorded while Jitter steps (its arbiters are reused, so what matters is copied
// out at once) and dispatched after the step on the main thread, ordered by collider creation.
public sealed partial class PhysicsWorld
{
    /// <summary>Colliders this close count as touching (the solver itself keeps about a centimetre of overlap).</summary>
    const float TouchDistance = 0.01f;

    readonly List<ContactRecord> _collisions = new();
    // Continuous collision makes a pair's arbiter before the shapes meet; such a pair enters only
    // once it really touches, or never when it ends first.
    readonly Dictionary<Arbiter, ContactRecord> _pending = new();
    readonly List<Arbiter> _confirmed = new();
    int _sequence;

    /// <summary>The collider that owns a shape Jitter hands back (body tags point at their owning component).</summary>
    internal static Collider? ColliderOf(RigidBodyShape shape)
    {
        switch (shape.RigidBody?.Tag)
        {
            case Collider c: return c;
            case Rigidbody rb:
                var list = rb.colliders;
                if (list.Count == 1) return list[0];
                foreach (var c in list) if (ReferenceEquals(c.shape, shape)) return c;
                return null;
            default: return null;
        }
    }

    static Collider? ColliderOf(RigidBody body, ulong shapeId, ulong otherShapeId)
    {
        switch (body.Tag)
        {
            case Collider c: return c;
            case Rigidbody rb:
                var list = rb.colliders;
                if (list.Count == 1) return list[0];
                foreach (var c in list) if (c.shape!.ShapeId == shapeId) return c;
                foreach (var c in list) if (c.shape!.ShapeId == otherShapeId) return c;
                return null;
            default: return null;
        }
    }

    void WatchContacts(RigidBody b)
    {
        // Jitter raises both events on both bodies of a pair; each pair is handled once, by its first body.
        b.BeginCollide += a => { if (ReferenceEquals(a.Body1, b)) OnBegin(a); };
        b.EndCollide += a => { if (ReferenceEquals(a.Body1, b)) _pending.Remove(a); };
    }

    void OnBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        var a = ColliderOf(arbiter.Body1, key.Key1, key.Key2);
        var b = ColliderOf(arbiter.Body2, key.Key2, key.Key1);
        if (a is null || b is null || a.simulatedAsTrigger || b.simulatedAsTrigger) return;
        var record = new ContactRecord { A = a, B = b };
        float depth = Measure(arbiter, ref record, withVelocities: true);
        if (depth >= -TouchDistance) Add(record);
        else _pending[arbiter] = record;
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

    void ConfirmPendingContacts()
    {
        if (_pending.Count == 0) return;
        foreach (var (arbiter, waiting) in _pending)
        {
            var record = waiting;
            if (Measure(arbiter, ref record, withVelocities: false) < -TouchDistance) continue;
            Add(record);
            _confirmed.Add(arbiter);
        }
        foreach (var a in _confirmed) _pending.Remove(a);
        _confirmed.Clear();
    }

    /// <summary>Drops what is remembered about a collider leaving the simulation (Jitter raises no end for removed shapes).</summary>
    void ForgetContacts(Collider c)
    {
        if (_pending.Count > 0)
        {
            foreach (var (arbiter, r) in _pending)
                if (ReferenceEquals(r.A, c) || ReferenceEquals(r.B, c)) _confirmed.Add(arbiter);
            foreach (var a in _confirmed) _pending.Remove(a);
            _confirmed.Clear();
        }
        ForgetOverlaps(c);
    }
}
