namespace Engine;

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

    public static int Compare(ContactRecord x, ContactRecord y)
    {
        int c = x.A.serial.CompareTo(y.A.serial);
        if (c == 0) c = x.B.serial.CompareTo(y.B.serial);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
