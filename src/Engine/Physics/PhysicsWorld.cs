using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Timing;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The rigid-body simulation of a world, on Jitter2. Each frame runs the fixed steps owed by the
/// frame's scaled time (at most <see cref="PhysicsSettings.MaxStepsPerFrame"/>); after each step
/// the poses are written back to the transforms and the contacts it found are dispatched on the
/// main thread in a stable order. Nothing here throws into the frame loop: failures are logged.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Owed time within this of a whole step counts as a whole step (float drift of frame times).</summary>
    const float StepTolerance = 1e-3f;

    readonly GameTime _time;
    readonly JWorld _jitter;
    readonly ContactFilter _filter;
    readonly TriggerTracker _triggers = new();
    readonly LiveSet _live = new();
    readonly JoinQueue _joins;
    readonly ContactLedger _contacts;
    readonly ContactDelivery _delivery;
    readonly PoseExchange _poses;
    readonly SweepPlanner _sweeps;
    readonly ResizeQueue _resizes;
    readonly RepairQueue _repairs;
    readonly LeftoverPairs _leftovers;
    float _accumulator;
    bool _loggedStepFailure;

    internal PhysicsWorld(GameTime time)
    {
        _time = time;
        _jitter = new JWorld();
        // Spheres touch in single points; the extra points only help resting boxes and cost about 10 %.
        _jitter.EnableAuxiliaryContactPoints = false;
        _filter = new ContactFilter(this, _jitter);
        _jitter.BroadPhaseFilter = _filter;
        _jitter.NarrowPhaseFilter = _filter;
        _filter.TakeMatrix(Settings);
        _jitter.DynamicTree.Filter = _filter.TreeFilter;
        _filter.Watch(_jitter);
        _contacts = new ContactLedger(() => StepCount);
        _delivery = new ContactDelivery(_contacts, _triggers);
        _joins = new JoinQueue(Settings, CreateBody, Detach, Attach, JoinJoint);
        _sweeps = new SweepPlanner(_jitter, _live.Bodies);
        _poses = new PoseExchange(_jitter, Freshen);
        _resizes = new ResizeQueue(_jitter, ResizeNow);
        _repairs = new RepairQueue(_jitter, _filter, Settings);
        _leftovers = new LeftoverPairs(_jitter);
    }

    public PhysicsSettings Settings { get; } = new();

    /// <summary>Frees the simulation's unmanaged memory, for a world that is dropped (it must not step again).</summary>
    public void Dispose() => _jitter.Dispose();

    /// <summary>The Jitter world underneath, for the benchmarks' timing breakdown.</summary>
    internal JWorld Jitter => _jitter;

    /// <summary>Fixed steps run since the world started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Narrowing re-pairs done in one step; the rest wait for the next steps.</summary>
    internal const int DeferredRepairsPerStep = RepairQueue.PerStep;

    /// <summary>Colliders whose narrowing re-pair is still waiting.</summary>
    internal int DeferredRepairCount => _repairs.Count;

    /// <summary>Bodies (dynamic and kinematic) in the simulation now.</summary>
    public int BodyCount => _live.Bodies.Count;

    /// <summary>Static colliders in the simulation now.</summary>
    public int StaticColliderCount => _live.StaticCount;

    /// <summary>Runs the fixed steps owed for this frame and dispatches their contacts.</summary>
    internal void Simulate(float deltaTime)
    {
        float h = _time.FixedDeltaTime;
        if (!(h > 0f) || !float.IsFinite(deltaTime) || deltaTime <= 0f) return;
        _accumulator += deltaTime;
        int steps = (int)(_accumulator / h + StepTolerance);
        if (steps > Settings.MaxStepsPerFrame)
        {
            steps = Math.Max(0, Settings.MaxStepsPerFrame);
            _accumulator = steps * h; // a stall drops the time it cannot catch up
        }
        for (int i = 0; i < steps; i++)
        {
            _accumulator -= h;
            StepOnce(h);
        }
    }

    /// <summary>One fixed step: bring the simulation up to date, step, write back, dispatch.</summary>
    internal void StepOnce(float h)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            ApplyMatrix();
            _joins.Reconcile();
            bool multiThread = _live.Bodies.Count >= Settings.MultiThreadMinimumBodies && SharedWorkers.TryTake();
            long prepared, stepped, pulled;
            try
            {
                _poses.Push();
                _resizes.Run(multiThread);
                _repairs.Run();
                _joins.ApplyMasses();
                _sweeps.Plan(h, multiThread, _live.ThinnestSolid, _live.OtherSolids);
                ApplySettings();
                _filter.StepSeconds = h;
                prepared = Stopwatch.GetTimestamp();
                _contacts.BeginStep();
                try { _jitter.Step(h, multiThread); }
                finally { _filter.StepEnded(); }
                if (Settings.Repeatable) _leftovers.Drop(multiThread);
                stepped = Stopwatch.GetTimestamp();
                StepCount++;
                _poses.Pull(multiThread);
                pulled = Stopwatch.GetTimestamp();
            }
            finally
            {
                if (multiThread) SharedWorkers.Release();
            }
            LastStepShared = multiThread;
            _contacts.Confirm();
            _triggers.Collect();
            LastStepTimes = new StepTimes(
                Stopwatch.GetElapsedTime(start, prepared),
                Stopwatch.GetElapsedTime(prepared, stepped),
                Stopwatch.GetElapsedTime(stepped, pulled),
                Stopwatch.GetElapsedTime(pulled));
        }
        catch (Exception e)
        {
            if (!_loggedStepFailure) Log.Error($"physics step failed: {e}");
            _loggedStepFailure = true;
        }
        _delivery.Deliver();
    }

    /// <summary>Called by the filter, possibly from several worker threads at once.</summary>
    internal void RecordTriggerOverlap(Collider a, Collider b) => _triggers.Record(a, b);

    /// <summary>Queues a transform the physics mirrors that changed, for the next step.</summary>
    internal void NoteChanged(Transform t) => _poses.NoteChanged(t);

    /// <summary>Drops what is remembered about a collider leaving the simulation (Jitter raises no end for removed shapes).</summary>
    void ForgetContacts(Collider c)
    {
        _contacts.Forget(c);
        _triggers.Forget(c);
    }

    /// <summary>Whether the last step shared its work out to Jitter's worker threads.</summary>
    internal bool LastStepShared { get; private set; }

    /// <summary>Where the last step's time went, for profiling.</summary>
    public StepTimes LastStepTimes { get; private set; }

    void ApplySettings()
    {
        var s = Settings;
        var g = s.Gravity;
        if (float.IsFinite(g.X) && float.IsFinite(g.Y) && float.IsFinite(g.Z)) _jitter.Gravity = g.ToJitter();
        var iterations = (Math.Max(1, s.SolverIterations), _jitter.SolverIterations.Item2);
        if (_jitter.SolverIterations != iterations) _jitter.SolverIterations = iterations;
        int passes = Math.Max(1, s.ContinuousPasses);
        if (_jitter.CcdIterations != passes) _jitter.CcdIterations = passes;
        int substeps = Math.Max(1, s.Substeps);
        if (_jitter.SubstepCount != substeps) _jitter.SubstepCount = substeps;
        var mode = s.Repeatable ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
        if (_jitter.SolveMode != mode) _jitter.SolveMode = mode;
        if (s.Repeatable && !_steadyPadding)
        {
            SteadyPadding.Install(_jitter.DynamicTree);
            _steadyPadding = true;
        }
    }

    /// <summary>A changed layer matrix reaches the tree before anything joins in this step.</summary>
    void ApplyMatrix()
    {
        var s = Settings;
        if (_matrixVersion == s.MatrixVersion) return;
        _matrixVersion = s.MatrixVersion;
        _filter.TakeMatrix(s);
        _repairs.Settle();
        _jitter.DynamicTree.Filter = _filter.TreeFilter;   // pairs the tree anew by the new matrix
        // Pairs that a new matrix separates would otherwise keep their saved contacts.
        foreach (var rb in _live.Bodies) rb.body!.ClearContactCache();
    }

    int _matrixVersion;
    bool _steadyPadding;
}
