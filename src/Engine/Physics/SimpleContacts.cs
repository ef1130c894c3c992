using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Closed-form contacts for the pairs a ball field is made of: sphere–sphere and sphere–box.
/// Jitter tests every pair with its general convex solver, which is most of a step's cost when
/// thousands of small balls pile up; these answer the same question in a few dozen operations.
/// </summary>
internal static class SimpleContacts
{
    /// <summary>Whether a shape is one of the kinds whose pairs with a sphere are answered here.</summary>
    public static bool IsSimple(RigidBodyShape s) => s is SphereShape || IsBox(s);

    /// <summary>Whether the pair is one of the kinds answered here: a sphere with a simple shape.</summary>
    public static bool Handles(RigidBodyShape a, RigidBodyShape b) =>
        (a is SphereShape && IsSimple(b)) || (b is SphereShape && IsSimple(a));

    static bool IsBox(RigidBodyShape s) => s is BoxShape || s is TransformedShape { OriginalShape: BoxShape };

    /// <summary>
    /// Finds whether two shapes of the kinds answered here (see <see cref="Handles"/>) overlap or,
    /// when <paramref name="ahead"/> is more than zero, whether they are apart but meet within
    /// that many seconds. A pair that is still apart gets its nearest points and a normal that
    /// closes their gap: its separation is that gap, negative, and Jitter's solver then lets the
    /// pair close it within the step and no further (a look-ahead contact; it never pushes).
    /// </summary>
    public static bool Overlap(RigidBodyShape a, RigidBodyShape b, Collider ca, Collider cb,
        out JVector pointA, out JVector pointB, out JVector normal, float ahead = 0f)
    {
        pointA = pointB = normal = default;
        if (a is SphereShape sa)
        {
            if (b is SphereShape sb) return Spheres(sa, sb, ahead, out pointA, out pointB, out normal);
            if (IsBox(b))
                return SphereBox(sa, b, cb, ahead, out pointA, out pointB, out normal);
        }
        else if (b is SphereShape sb && IsBox(a))
        {
            bool hit = SphereBox(sb, a, ca, ahead, out pointB, out pointA, out normal);
            normal = -normal;
            return hit;
        }
        return false;
    }

    /// <summary>A look-ahead pair also counts when it passes within this of meeting (gravity's share of the step, rounding).</summary>
    const float AheadMargin = TreePadding.LookAheadMargin;

    /// <summary>Normal from <paramref name="a"/> towards <paramref name="b"/>; points on each surface.</summary>
    static bool Spheres(SphereShape a, SphereShape b, float ahead, out JVector pointA, out JVector pointB, out JVector normal)
    {
        var ca = a.RigidBody!.Position;
        var cb = b.RigidBody!.Position;
        float ra = a.Radius, rb = b.Radius;
        var d = cb - ca;
        float dist2 = d.LengthSquared();
        float reach = ra + rb;
        pointA = pointB = normal = default;
        if (dist2 > reach * reach)
        {
            if (!(ahead > 0f) || !Meet(d, (b.RigidBody.Velocity - a.RigidBody.Velocity) * ahead, reach, out normal)) return false;
        }
        else
        {
            float dist = MathF.Sqrt(dist2);
            normal = dist > 1e-6f ? d * (1f / dist) : JVector.UnitY;
        }
        pointA = ca + normal * ra;
        pointB = cb - normal * rb;
        return true;
    }

    /// <summary>
    /// Whether centres <paramref name="d"/> apart, closing by <paramref name="travel"/> within the
    /// step, come within <paramref name="reach"/> (plus the margin); the normal is the direction
    /// between them where they meet, or where they pass closest when they only graze.
    /// </summary>
    static bool Meet(JVector d, JVector travel, float reach, out JVector normal)
    {
        normal = default;
        float along = JVector.Dot(d, travel);
        if (along >= 0f) return false;                       // not closing
        float tt = travel.LengthSquared();
        float dd = d.LengthSquared();
        float wide = reach + AheadMargin;
        float disc = along * along - tt * (dd - wide * wide);
        if (disc < 0f || -along - MathF.Sqrt(disc) > tt) return false;   // they pass, or meet after the step
        float touch = along * along - tt * (dd - reach * reach);
        float t = touch >= 0f ? (-along - MathF.Sqrt(touch)) / tt : -along / tt;
        var at = d + travel * MathF.Min(t, 1f);
        float len = at.Length();
        if (!(len > 1e-6f)) return false;
        normal = at * (1f / len);
        return true;
    }

    /// <summary>Normal from the sphere towards the box; points on the sphere and on the box.</summary>
    static bool SphereBox(SphereShape sphere, RigidBodyShape boxShape, Collider box, float ahead, out JVector pointSphere, out JVector pointBox, out JVector normal)
    {
        pointSphere = pointBox = normal = default;
        var frame = new BoxFrame(boxShape, box);
        var s = sphere.RigidBody!.Position.ToEngine();
        float r = sphere.Radius;
        var local = Vec3.Transform(s - frame.Centre, frame.Inverse);
        var closest = Vec3.Clamp(local, -frame.Half, frame.Half);
        var away = local - closest;
        float dist2 = away.LengthSquared();
        if (dist2 > r * r)
        {
            if (!(ahead > 0f)) return false;
            return MeetsAhead(sphere, in frame, s, r, local, closest, away, dist2, ahead, out pointSphere, out pointBox, out normal);
        }
        var (outward, surface) = dist2 > 1e-12f ? (away / MathF.Sqrt(dist2), closest) : NearestFace(local, frame.Half);
        var worldOut = Vec3.Transform(outward, frame.Turn);
        normal = (-worldOut).ToJitter();
        pointBox = (frame.Centre + Vec3.Transform(surface, frame.Turn)).ToJitter();
        pointSphere = (s - worldOut * r).ToJitter();
        return true;
    }

    /// <summary>A box shape's body, half size, centre and turn in the world, and the turn back into its own space.</summary>
    readonly struct BoxFrame
    {
        public readonly RigidBody Body;
        public readonly Vec3 Half;
        public readonly Quat Turn;
        public readonly Vec3 Centre;
        public readonly Quat Inverse;

        public BoxFrame(RigidBodyShape boxShape, Collider box)
        {
            Body = boxShape.RigidBody!;
            Half = ((boxShape as BoxShape) ?? (BoxShape)((TransformedShape)boxShape).OriginalShape).Size.ToEngine() * 0.5f;
            var bodyTurn = Body.Orientation.ToEngine();
            Turn = bodyTurn * box.shapeTurn;
            Centre = Body.Position.ToEngine() + Vec3.Transform(box.shapeOffset, bodyTurn);
            Inverse = Quat.Conjugate(Turn);
        }
    }

    /// <summary>
    /// A sphere apart from the box (centre <paramref name="s"/>, <paramref name="local"/> in the
    /// box's space, <paramref name="closest"/> the box's nearest point there): whether it meets the
    /// box within <paramref name="ahead"/> seconds, with the points and normal of a look-ahead contact.
    /// </summary>
    static bool MeetsAhead(SphereShape sphere, in BoxFrame frame, Vec3 s, float r, Vec3 local, Vec3 closest, Vec3 away, float dist2, float ahead,
        out JVector pointSphere, out JVector pointBox, out JVector normal)
    {
        pointSphere = pointBox = normal = default;
        var body = frame.Body;
        float dist = MathF.Sqrt(dist2);
        var apart = Vec3.Transform(away / dist, frame.Turn);
        var onBox = frame.Centre + Vec3.Transform(closest, frame.Turn);
        // Motion at the nearest points, the box's turning included.
        var spin = body.AngularVelocity.ToEngine();
        var boxPoint = body.Velocity.ToEngine() + Vec3.Cross(spin, onBox - body.Position.ToEngine());
        var travel = (sphere.RigidBody!.Velocity.ToEngine() - boxPoint) * ahead;
        if (-Vec3.Dot(travel, apart) + AheadMargin < dist - r) return false;
        // Past a box that barely turns, the centre's path must also cross the box grown by the
        // radius, or the ball only passes it by.
        if (spin.LengthSquared() * ahead * ahead < SteadyTurn * SteadyTurn
            && !Crosses(local, Vec3.Transform(travel, frame.Inverse), frame.Half + new Vec3(r + AheadMargin))) return false;
        normal = (-apart).ToJitter();
        pointBox = onBox.ToJitter();
        pointSphere = (s - apart * r).ToJitter();
        return true;
    }

    /// <summary>A sphere whose centre is inside the box leaves through the nearest face: the face's outward direction and the point on it.</summary>
    static (Vec3 Outward, Vec3 Surface) NearestFace(Vec3 local, Vec3 half)
    {
        var depth = half - Vec3.Abs(local);
        int axis = depth.X < depth.Y ? (depth.X < depth.Z ? 0 : 2) : (depth.Y < depth.Z ? 1 : 2);
        var outward = axis switch
        {
            0 => new Vec3(MathF.Sign(local.X) is 0 ? 1 : MathF.Sign(local.X), 0, 0),
            1 => new Vec3(0, MathF.Sign(local.Y) is 0 ? 1 : MathF.Sign(local.Y), 0),
            _ => new Vec3(0, 0, MathF.Sign(local.Z) is 0 ? 1 : MathF.Sign(local.Z)),
        };
        var surface = local;
        if (axis == 0) surface.X = half.X * outward.X;
        else if (axis == 1) surface.Y = half.Y * outward.Y;
        else surface.Z = half.Z * outward.Z;
        return (outward, surface);
    }

    /// <summary>Radians per step below which a box counts as not turning for the look-ahead's pass-by test.</summary>
    const float SteadyTurn = 0.05f;

    /// <summary>Whether the segment from <paramref name="p"/> along <paramref name="d"/> meets the box of half size <paramref name="e"/> about the origin.</summary>
    static bool Crosses(Vec3 p, Vec3 d, Vec3 e)
    {
        float enter = 0f, leave = 1f;
        return Slab(p.X, d.X, e.X, ref enter, ref leave) && Slab(p.Y, d.Y, e.Y, ref enter, ref leave) && Slab(p.Z, d.Z, e.Z, ref enter, ref leave);
    }

    static bool Slab(float p, float d, float e, ref float enter, ref float leave)
    {
        if (MathF.Abs(d) < 1e-9f) return p >= -e && p <= e;
        float a = (-e - p) / d, b = (e - p) / d;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }
}
