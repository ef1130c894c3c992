using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// How far ahead Jitter's broad phase pads a shape's box. Jitter pads by the body's velocity
/// times a fixed tenth of a second, which for a falling ball of radius 0.1 is many ball widths:
/// every ball in a falling pile then pairs with dozens of others, and each pair is tested every
/// step. The box Jitter pads already holds the step's own travel, so a body that is not swept
/// needs only a step or two of headroom (the tree refits a box that outgrows its padding).
/// A swept body's sweep looks one step ahead for what lies in its box, so it needs a few steps
/// of headroom, not Jitter's six to twelve: a falling crowd padded that far pairs with everything
/// within a unit of it.
/// </summary>
internal static class TreePadding
{
    /// <summary>Fraction of the velocity reported to the broad phase for bodies that are not swept: at 60 steps a second, 1.5 to 3 steps of travel.</summary>
    public const float Fraction = 0.25f;

    /// <summary>Fraction for swept bodies: 2.4 to 4.8 steps of travel.</summary>
    public const float SweptFraction = 0.4f;

    /// <summary>What a looking-ahead box holds beyond the step's straight travel: gravity's share of the step and rounding.</summary>
    public const float LookAheadMargin = 0.01f;

    public static JVector Velocity(RigidBody? body)
    {
        if (body is null) return JVector.Zero;
        var v = body.Velocity;
        return v * (body.EnableCcd ? SweptFraction : Fraction);
    }

    /// <summary>
    /// The box the tree compares for a shape: for a body that looks ahead (see
    /// <see cref="Rigidbody.PlanSweeping"/>) it also holds where the step takes the shape, so
    /// that a pair that may meet within the step reaches the contact filter while still apart.
    /// Only that direction grows: a falling crowd's boxes reach down, not sideways.
    /// </summary>
    public static JBoundingBox Swept(in JBoundingBox box, in JVector s)
    {
        if (s.X == 0f && s.Y == 0f && s.Z == 0f) return box;
        var margin = new JVector(LookAheadMargin);
        return new JBoundingBox(box.Min + JVector.Min(s, JVector.Zero) - margin, box.Max + JVector.Max(s, JVector.Zero) + margin);
    }
}
