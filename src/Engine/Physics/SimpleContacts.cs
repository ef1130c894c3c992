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
    /// <summary>Whether the pair is one of the kinds answered here.</summary>
    public static bool Handles(RigidBodyShape a, RigidBodyShape b) =>
        (a is SphereShape && (b is SphereShape || IsBox(b))) || (b is SphereShape && IsBox(a));

    static bool IsBox(RigidBodyShape s) => s is BoxShape || s is TransformedShape { OriginalShape: BoxShape };

    /// <summary>
    /// Finds whether two shapes of the kinds answered here (see <see cref="Handles"/>) overlap.
    /// </summary>
    public static bool Overlap(RigidBodyShape a, RigidBodyShape b, Collider ca, Collider cb,
        out JVector pointA, out JVector pointB, out JVector normal)
    {
        pointA = pointB = normal = default;
        if (a is SphereShape sa)
        {
            if (b is SphereShape sb) return Spheres(sa, sb, out pointA, out pointB, out normal);
            if (IsBox(b))
                return SphereBox(sa, b, cb, out pointA, out pointB, out normal);
        }
        else if (b is SphereShape sb && IsBox(a))
        {
            bool hit = SphereBox(sb, a, ca, out pointB, out pointA, out normal);
            normal = -normal;
            return hit;
        }
        return false;
    }

    /// <summary>Normal from <paramref name="a"/> towards <paramref name="b"/>; points on each surface.</summary>
    static bool Spheres(SphereShape a, SphereShape b, out JVector pointA, out JVector pointB, out JVector normal)
    {
        var ca = a.RigidBody!.Position;
        var cb = b.RigidBody!.Position;
        float ra = a.Radius, rb = b.Radius;
        var d = cb - ca;
        float dist2 = d.LengthSquared();
        float reach = ra + rb;
        pointA = pointB = normal = default;
        if (dist2 > reach * reach) return false;
        float dist = MathF.Sqrt(dist2);
        normal = dist > 1e-6f ? d * (1f / dist) : JVector.UnitY;
        pointA = ca + normal * ra;
        pointB = cb - normal * rb;
        return true;
    }

    /// <summary>Normal from the sphere towards the box; points on the sphere and on the box.</summary>
    static bool SphereBox(SphereShape sphere, RigidBodyShape boxShape, Collider box, out JVector pointSphere, out JVector pointBox, out JVector normal)
    {
        pointSphere = pointBox = normal = default;
        var body = boxShape.RigidBody!;
        var half = ((boxShape as BoxShape) ?? (BoxShape)((TransformedShape)boxShape).OriginalShape).Size.ToEngine() * 0.5f;
        var bodyTurn = body.Orientation.ToEngine();
        var turn = bodyTurn * box.shapeTurn;
        var centre = body.Position.ToEngine() + Vec3.Transform(box.shapeOffset, bodyTurn);
        var inverse = Quat.Conjugate(turn);

        var s = sphere.RigidBody!.Position.ToEngine();
        float r = sphere.Radius;
        var local = Vec3.Transform(s - centre, inverse);
        var closest = Vec3.Clamp(local, -half, half);
        var away = local - closest;
        float dist2 = away.LengthSquared();
        if (dist2 > r * r) return false;

        Vec3 outward;
        Vec3 surface;
        if (dist2 > 1e-12f)
        {
            outward = away / MathF.Sqrt(dist2);
            surface = closest;
        }
        else
        {
            // The centre is inside the box: leave through the nearest face.
            var depth = half - Vec3.Abs(local);
            int axis = depth.X < depth.Y ? (depth.X < depth.Z ? 0 : 2) : (depth.Y < depth.Z ? 1 : 2);
            outward = axis switch
            {
                0 => new Vec3(MathF.Sign(local.X) is 0 ? 1 : MathF.Sign(local.X), 0, 0),
                1 => new Vec3(0, MathF.Sign(local.Y) is 0 ? 1 : MathF.Sign(local.Y), 0),
                _ => new Vec3(0, 0, MathF.Sign(local.Z) is 0 ? 1 : MathF.Sign(local.Z)),
            };
            surface = local;
            if (axis == 0) surface.X = half.X * outward.X;
            else if (axis == 1) surface.Y = half.Y * outward.Y;
            else surface.Z = half.Z * outward.Z;
        }
        var worldOut = Vec3.Transform(outward, turn);
        normal = (-worldOut).ToJitter();
        pointBox = (centre + Vec3.Transform(surface, turn)).ToJitter();
        pointSphere = (s - worldOut * r).ToJitter();
        return true;
    }
}
