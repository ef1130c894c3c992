using JWorld = Jitter2.World;

namespace Engine;

/// <summary>
/// The world's <see cref="PhysicsSettings"/> reach Jitter at the start of each step: a changed
/// layer matrix before anything joins, the solver's numbers just before it steps. Values that
/// cannot be used (a non-finite gravity, fewer than one pass) keep what Jitter has.
/// </summary>
/// <param name="repairs">Its waiting re-pairs are settled by a new matrix.</param>
/// <param name="live">Its bodies' saved contacts are dropped by a new matrix.</param>
internal sealed class StepSettings(JWorld jitter, PhysicsSettings settings, ContactFilter filter, RepairQueue repairs, LiveSet live)
{
    int _matrixVersion;
    bool _steadyPadding;

    /// <summary>A changed layer matrix reaches the tree before anything joins in this step.</summary>
    public void ApplyMatrix()
    {
        var s = settings;
        if (_matrixVersion == s.MatrixVersion) return;
        _matrixVersion = s.MatrixVersion;
        filter.TakeMatrix(s);
        repairs.Settle();
        jitter.DynamicTree.Filter = filter.TreeFilter;   // pairs the tree anew by the new matrix
        // Pairs that a new matrix separates would otherwise keep their saved contacts.
        foreach (var rb in live.Bodies) rb.body!.ClearContactCache();
    }

    /// <summary>Gravity, the solver's iterations, passes and substeps, and the step's length for the filter's look-ahead.</summary>
    public void Apply(float h)
    {
        var s = settings;
        var g = s.Gravity;
        if (float.IsFinite(g.X) && float.IsFinite(g.Y) && float.IsFinite(g.Z)) jitter.Gravity = g.ToJitter();
        var iterations = (Math.Max(1, s.SolverIterations), jitter.SolverIterations.Item2);
        if (jitter.SolverIterations != iterations) jitter.SolverIterations = iterations;
        int passes = Math.Max(1, s.ContinuousPasses);
        if (jitter.CcdIterations != passes) jitter.CcdIterations = passes;
        int substeps = Math.Max(1, s.Substeps);
        if (jitter.SubstepCount != substeps) jitter.SubstepCount = substeps;
        var mode = s.Repeatable ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
        if (jitter.SolveMode != mode) jitter.SolveMode = mode;
        if (s.Repeatable && !_steadyPadding)
        {
            SteadyPadding.Install(jitter.DynamicTree);
            _steadyPadding = true;
        }
        filter.StepSeconds = h;
    }
}
