namespace Engine;

/// <summary>
/// Project-wide physics settings of one world. Changes apply at the next fixed step. Every layer
/// pair collides until <see cref="SetLayerCollision"/> separates it; a separated pair raises no
/// contact and no trigger.
/// </summary>
public sealed class PhysicsSettings
{
    readonly uint[] _masks = new uint[32];

    public PhysicsSettings() => Array.Fill(_masks, uint.MaxValue);

    public Vec3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Constraint solver iterations per substep (at least 1).</summary>
    public int SolverIterations { get; set; } = 6;

    /// <summary>Substeps of one fixed step (at least 1).</summary>
    public int Substeps { get; set; } = 1;

    /// <summary>
    /// Search passes for continuous detection per step (at least 1). One pass catches a fast body
    /// before what it would hit first; more catch what it is thrown into next, at a cost per pass.
    /// </summary>
    public int ContinuousPasses { get; set; } = 1;

    /// <summary>A frame never runs more fixed steps than this; time owed beyond it is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 4;

    /// <summary>
    /// Solve in a repeatable order, so that the same scene stepped the same way ends the same, also
    /// on worker threads. It costs: with 4,096 balls piling up, the multithreaded solve takes about
    /// six times as long. A world made with a fixed seed turns it on.
    /// </summary>
    public bool Repeatable { get; set; }

    /// <summary>Steps run on worker threads when at least this many bodies are in the simulation.</summary>
    public int MultiThreadMinimumBodies { get; set; } = 256;

    /// <summary>Bumped whenever the collision matrix changes.</summary>
    internal int MatrixVersion { get; private set; }

    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (LayersCollide(a, b) == collide) return;
        if (collide) { _masks[a] |= 1u << b; _masks[b] |= 1u << a; }
        else { _masks[a] &= ~(1u << b); _masks[b] &= ~(1u << a); }
        MatrixVersion++;
    }

    /// <summary>Copies the matrix, one mask of colliding layers per layer.</summary>
    internal void CopyMatrix(Span<uint> into) => _masks.CopyTo(into);

    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_masks[a] & (1u << b)) != 0;

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
