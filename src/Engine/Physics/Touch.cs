namespace Engine.Physics;

/// <summary>
/// A pair of colliders in contact: how many Jitter arbiters hold it, whether its enter was
/// dispatched, and when its last arbiter ended. It belongs to the colliders' current stay in the
/// simulation: one that left and came back starts a new touch. Kept by value in the world's
/// table, so a crowd meeting at once allocates nothing per pair.
/// </summary>
internal struct Touch
{
    Collider? _a, _b;
    int _generationA, _generationB;

    public int Arbiters;
    public bool Entered;
    public long EndedAt;

    public readonly bool Matches(Collider a, Collider b) =>
        ReferenceEquals(a, _a) ? ReferenceEquals(b, _b) && a.generation == _generationA && b.generation == _generationB
                               : ReferenceEquals(a, _b) && ReferenceEquals(b, _a) && a.generation == _generationB && b.generation == _generationA;

    public void Reset(Collider a, Collider b)
    {
        (_a, _b, _generationA, _generationB) = (a, b, a.generation, b.generation);
        Arbiters = 0;
        Entered = false;
        EndedAt = -1;
    }

    /// <summary>Both colliders are still in the stay this touch was made in.</summary>
    public readonly bool IsLive => _a is { IsSimulated: true } a && _b is { IsSimulated: true } b && Matches(a, b);
}
