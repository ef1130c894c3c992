using Jitter2.Collision.Shapes;
using JWorld = Jitter2.World;

namespace Engine;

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
    readonly LiveSet _live;
    readonly List<SweepPlan> _sweepPlans = new();
    Action<WorkShare>? _planShare;
    float _sweepStep;
    // This step's solids as the planning sees them (see Rigidbody.PlanSweeping).
    float _thinnestSolid;
    bool _otherSolids;

    /// <param name="live">What is in the simulation: the bodies the planning walks, and the solids it plans against.</param>
    public SweepPlanner(JWorld jitter, LiveSet live)
    {
        _jitter = jitter;
        _live = live;
    }

    /// <summary>What one share of the planning leaves for the main thread: shapes to pair anew and bodies whose sweep switches.</summary>
    sealed class SweepPlan
    {
        public readonly List<RigidBodyShape> Repairs = new();
        public readonly List<Rigidbody> Switches = new();
    }

    /// <summary>Plans this step's sweeping against the solids in the simulation: the thinnest, and whether any other shapes are there.</summary>
    public void Plan(float h, bool multiThread)
    {
        int count = _live.Bodies.Count;
        int shares = multiThread ? count / SweepShare : 1;
        if (shares < 2) shares = 1;
        while (_sweepPlans.Count < shares) _sweepPlans.Add(new SweepPlan());
        _sweepStep = h;
        _thinnestSolid = _live.ThinnestSolid;
        _otherSolids = _live.OtherSolids;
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
        var bodies = _live.Bodies;
        for (int i = range.Start; i < range.End; i++)
        {
            var rb = bodies[i];
            if (rb.PlanSweeping(_sweepStep, _thinnestSolid, _otherSolids, plan.Repairs)) plan.Switches.Add(rb);
        }
    }
}
