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
/// <para>
/// The work is done by parts that each own their state and are handed the Jitter world and the
/// few other parts they work with: the <see cref="JoinQueue"/> and <see cref="Membership"/> (who
/// is in), <see cref="PoseExchange"/> and <see cref="Refitter"/> (transforms to bodies and back),
/// <see cref="ResizeQueue"/>, <see cref="RepairQueue"/>, <see cref="SweepPlanner"/>,
/// <see cref="StepSettings"/>, <see cref="ContactLedger"/>, <see cref="TriggerTracker"/> and
/// <see cref="ContactDelivery"/>. This class only holds them and runs a step's outline.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Owed time within this of a whole step counts as a whole step (float drift of frame times).</summary>
    const float StepTolerance = 1e-3f;

    readonly GameTime _time;
    readonly JWorld _jitter;
    readonly ContactFilter _filter;
    readonly TriggerTracker _triggers = new();
    readonly LiveSet _live = new();
    readonly JoinQueue _joins;
    readonly Hinges _hinges;
    readonly Membership _members;
    readonly ContactLedger _contacts = new();
    readonly ContactDelivery _delivery;
    readonly PoseExchange _poses;
    readonly SweepPlanner _sweeps;
    readonly ResizeQueue _resizes;
    readonly RepairQueue _repairs;
    readonly StepSettings _stepSettings;
    readonly LeftoverPairs _leftovers;
    float _accumulator;
    bool _loggedStepFailure;

    internal PhysicsWorld(GameTime time)
    {
        _time = time;
        _jitter = new JWorld();
        // Spheres touch in single points; the extra points only help resting boxes and cost about 10 %.
        _jitter.EnableAuxiliaryContactPoints = false;
        _filter = new ContactFilter(Settings, _triggers, _jitter);
        _jitter.BroadPhaseFilter = _filter;
        _jitter.NarrowPhaseFilter = _filter;
        _filter.TakeMatrix(Settings);
        _jitter.DynamicTree.Filter = _filter.TreeFilter;
        _filter.Watch(_jitter);
        _delivery = new ContactDelivery(_contacts, _triggers);
        _joins = new JoinQueue(Settings);
        _hinges = new Hinges(_jitter, _live, _joins, Settings, time);
        _repairs = new RepairQueue(_jitter, _filter, Settings);
        _members = new Membership(_jitter, _live, _joins, _contacts, _triggers, _hinges, _repairs);
        _sweeps = new SweepPlanner(_jitter, _live);
        _resizes = new ResizeQueue(_jitter, _members, _joins);
        _poses = new PoseExchange(_jitter, new Refitter(_members, _resizes, _repairs));
        _stepSettings = new StepSettings(_jitter, Settings, _filter, _repairs, _live);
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
            _stepSettings.ApplyMatrix();
            _joins.Reconcile(_members);
            bool multiThread = _live.Bodies.Count >= Settings.MultiThreadMinimumBodies && SharedWorkers.TryTake();
            long prepared, stepped, pulled;
            try
            {
                _poses.Push();
                _resizes.Run(multiThread);
                _repairs.Run();
                _joins.ApplyMasses();
                _sweeps.Plan(h, multiThread);
                _stepSettings.Apply(h);
                prepared = Stopwatch.GetTimestamp();
                StepJitter(h, multiThread);
                stepped = Stopwatch.GetTimestamp();
                _contacts.StepsRun = ++StepCount;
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

    /// <summary>Jitter's own step, with the contacts it raises recorded; a repeatable world then drops the tree's leftover pairs.</summary>
    void StepJitter(float h, bool multiThread)
    {
        _contacts.BeginStep();
        try { _jitter.Step(h, multiThread); }
        finally { _filter.StepEnded(); }
        if (Settings.Repeatable) _leftovers.Drop(multiThread);
    }

    // Joining waits in the join queue for the next step; leaving happens at once.
    internal void Enlist(Rigidbody rb) => _joins.Enlist(rb);

    internal void Enlist(Collider c) => _joins.Enlist(c);

    internal void Enlist(HingeJoint j) => _joins.Enlist(j);

    internal void MarkMassDirty(Rigidbody rb) => _joins.MarkMassDirty(rb);

    /// <summary>Takes a body out of the simulation now; its colliders are queued (they may stay as static ones).</summary>
    internal void Remove(Rigidbody rb) => _members.Remove(rb);

    internal void Remove(Collider c) => _members.Detach(c);

    /// <summary>Takes a hinge out of the simulation now; it comes back when queued again.</summary>
    internal void DropJoint(HingeJoint j) => _hinges.Drop(j);

    /// <summary>Queues a transform the physics mirrors that changed, for the next step.</summary>
    internal void NoteChanged(Transform t) => _poses.NoteChanged(t);

    /// <summary>Whether the last step shared its work out to Jitter's worker threads.</summary>
    internal bool LastStepShared { get; private set; }

    /// <summary>Where the last step's time went, for profiling.</summary>
    public StepTimes LastStepTimes { get; private set; }
}
