namespace Engine;

/// <summary>
/// Project-wide physics settings of one world. Changes apply at the next fixed step. Every layer
/// pair collides until <see cref="SetLayerCollision"/> separates it; a separated pair raises no
/// contact and no trigger.
/// </summary>
public sealed class PhysicsSettings
{
    readonly uint[] _masks = new uint[32];
    readonly int[] _pairedAs = new int[32];

    public PhysicsSettings()
    {
        Array.Fill(_masks, uint.MaxValue);
        for (int i = 0; i < 32; i++) _pairedAs[i] = i;
    }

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

    /// <summary>
    /// Most bodies that join the simulation in one step; the rest wait in line for the next steps,
    /// where they stand still (a velocity or push given meanwhile is kept for the join). A crowd
    /// enabled at once, each body searched against the tree as it goes in, otherwise makes one
    /// long step. No limit by default.
    /// </summary>
    public int MaxJoinsPerStep { get; set; } = int.MaxValue;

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

    /// <summary>The layer whose pairing <paramref name="layer"/> shares in the broad phase.</summary>
    internal int PairedAs(int layer) => (uint)layer < 32 ? _pairedAs[layer] : layer;

    /// <summary>The broad phase's matrix, one mask per layer: pairs that collide, or whose paired-as layers do.</summary>
    internal void CopyTreeMatrix(Span<uint> into)
    {
        for (int a = 0; a < 32; a++)
        {
            uint mask = _masks[a];
            for (int b = 0; b < 32; b++)
                if (LayersCollide(_pairedAs[a], _pairedAs[b])) mask |= 1u << b;
            into[a] = mask;
        }
    }

    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_masks[a] & (1u << b)) != 0;

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
