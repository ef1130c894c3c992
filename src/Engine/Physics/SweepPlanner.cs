using Jitter2.Collision.Shapes;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Before each step every live body decides whether it looks ahead or is swept (see
/// <see cref="Rigidbody.PlanSweeping"/>). With many bodies the deciding is shared out among
/// Jitter's worker threads, in shares of consecutive bodies; what it changes in Jitter (the tree's
/// pairs, the list of swept bodies) is then done on this thread, share by share, so in the same
/// order as one loop.
/// </summary>
internal sealed class SweepPlanner
{
    /// <summary>Bodies per share of a shared planning; with fewer than two shares the main thread plans alone.</summary>
    const int SweepShare = 512;

    /// <summary>Bodies that may stop being swept in one step; each stop searches Jitter's list of swept bodies.</summary>
    const int SweepSwitchOffsPerStep = 64;

    readonly JWorld _jitter;
    readonly List<Rigidbody> _liveBodies;
    readonly List<SweepPlan> _sweepPlans = new();
    Action<WorkShare>? _planShare;
    float _sweepStep;
    // This step's solids as the planning sees them (see Rigidbody.PlanSweeping).
    float _thinnestSolid;
    bool _otherSolids;

    /// <param name="liveBodies">The world's live bodies, which the planning walks.</param>
    public SweepPlanner(JWorld jitter, List<Rigidbody> liveBodies)
    {
        _jitter = jitter;
        _liveBodies = liveBodies;
    }

    /// <summary>What one share of the planning leaves for the main thread: shapes to pair anew and bodies whose sweep switches.</summary>
    sealed class SweepPlan
    {
        public readonly List<RigidBodyShape> Repairs = new();
        public readonly List<Rigidbody> Switches = new();
    }

    /// <summary>Plans this step's sweeping against the solids in the simulation: the thinnest, and whether any other shapes are there.</summary>
    public void Plan(float h, bool multiThread, float thinnestSolid, bool otherSolids)
    {
        int count = _liveBodies.Count;
        int shares = multiThread ? count / SweepShare : 1;
        if (shares < 2) shares = 1;
        while (_sweepPlans.Count < shares) _sweepPlans.Add(new SweepPlan());
        _sweepStep = h;
        _thinnestSolid = thinnestSolid;
        _otherSolids = otherSolids;
        if (shares == 1) PlanShare(new WorkShare(0, 0, count));
        else SharedWorkers.Run(_jitter, _planShare ??= PlanShare, count, shares);
        var tree = _jitter.DynamicTree;
        int switchOffs = SweepSwitchOffsPerStep;
        for (int i = 0; i < shares; i++)
        {
            var plan = _sweepPlans[i];
            foreach (var shape in plan.Repairs) tree.Update(shape);
            foreach (var rb in plan.Switches) rb.ApplySweeping(ref switchOffs);
            plan.Repairs.Clear();
            plan.Switches.Clear();
        }
    }

    void PlanShare(WorkShare range)
    {
        var plan = _sweepPlans[range.Index];
        for (int i = range.Start; i < range.End; i++)
        {
            var rb = _liveBodies[i];
            if (rb.PlanSweeping(_sweepStep, _thinnestSolid, _otherSolids, plan.Repairs)) plan.Switches.Add(rb);
        }
    }
}
