namespace Engine.Physics;

/// <summary>
/// A touch found during a step, copied out of Jitter's arbiter (which is reused): the two
/// colliders in creation order, the touch point, the normal from <see cref="A"/> towards
/// <see cref="B"/>, and the velocities of both at the point just before they met.
/// </summary>
internal struct ContactRecord
{
    public Collider A, B;
    public Vec3 Point, Normal, VelocityA, VelocityB;
    public int Sequence;

    /// <summary>Puts the collider made first in <see cref="A"/>, turning the normal with it.</summary>
    public void Order()
    {
        if (A.serial <= B.serial) return;
        (A, B) = (B, A);
        (VelocityA, VelocityB) = (VelocityB, VelocityA);
        Normal = -Normal;
    }
}

/// <summary>
/// Where one recorded touch goes in a step's delivery: by its colliders' creation order, then in
/// the order it was found. Sorting these (16 bytes, no references to follow) instead of the
/// records keeps a crowd's thousand touches in one step cheap to order.
/// </summary>
internal readonly record struct DeliveryOrder(long Pair, int Sequence, int Index) : IComparable<DeliveryOrder>
{
    public int CompareTo(DeliveryOrder other)
    {
        int c = Pair.CompareTo(other.Pair);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
