/*
 * Steps a JoinQueue by hand and checks the exact order of the calls it makes. Wake enlists the
 * parts of inactive objects and then activates them, Steps calls Reconcile once per step, and
 * Recorder stands in for the physics world by writing each call down as text. The tests compare
 * those texts step by step, so a change of order within a step fails them as surely as a missing
 * call.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>The join queue alone: what it lets in each step, in what order, and what it holds back.</summary>
public class JoinQueueTests
{
    /// <summary>Writes down what the queue has done; a body it makes gets a Jitter body, so its colliders can find it.</summary>
    sealed class Recorder : IMembership
    {
        readonly Jitter2.World _jitter = new();
        public readonly List<string> Done = new();

        public void CreateBody(Rigidbody rb)
        {
            rb.body = _jitter.CreateRigidBody();
            Done.Add("body " + rb.name);
        }

        public void Detach(Collider c) => Done.Add("detach " + c.name);

        /// <summary>
        /// A null owner means a collider that belongs to no body, written as "itself".
        /// </summary>
        public void Attach(Collider c, Rigidbody? owner) => Done.Add($"attach {c.name} to {owner?.name ?? "itself"}");

        public void JoinJoint(HingeJoint j) => Done.Add("hinge " + j.name);
    }

    /// <summary>
    /// A scene whose objects start inactive and are queued in <paramref name="queue"/> before they
    /// wake, so that the world's own queue leaves them alone (the world is never stepped).
    /// </summary>
    static List<SceneObject> Wake(JoinQueue queue, IEnumerable<SceneObject> objects)
    {
        // The sequence may be a lazy one that builds its objects as it is read; one list keeps the
        // later loops on the same objects.
        var list = objects.ToList();
        foreach (var o in list)
        {
            foreach (var rb in o.GetComponents<Rigidbody>()) queue.Enlist(rb);
            foreach (var j in o.GetComponents<HingeJoint>()) queue.Enlist(j);
        }
        foreach (var o in list)
            foreach (var c in o.GetComponents<Collider>()) queue.Enlist(c);
        foreach (var o in list) o.SetActive(true);
        return list;
    }

    static SceneObject Body(PhysicsScene scene, string name, bool collider = true)
    {
        var o = scene.Empty(name, Vec3.Zero);
        // Switched off before it gets its components, so that none of them wakes before Wake has
        // enlisted it.
        o.SetActive(false);
        if (collider) o.AddComponent<SphereCollider>();
        o.AddComponent<Rigidbody>();
        return o;
    }

    static List<List<string>> Steps(JoinQueue queue, Recorder recorder, int steps)
    {
        var done = new List<List<string>>();
        for (int i = 0; i < steps; i++)
        {
            recorder.Done.Clear();
            queue.Reconcile(recorder);
            // Copied, because the recorder's one list is cleared for the next step.
            done.Add(recorder.Done.ToList());
        }
        return done;
    }

    /// <summary>
    /// Five bodies at two a step join as 2, 2 and 1, and the fourth step has nothing left to do.
    /// The wall is enlisted last yet joins in the first step: a collider without a body takes no
    /// place in the budget.
    /// </summary>
    [Fact]
    public void ABudgetOfTwo_LetsBodiesInTwoAStep_InTheOrderTheyCame_EachCollider_WithItsBody()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        scene.Settings.MaxJoinsPerStep = 2;
        var queue = new JoinQueue(scene.Settings);
        var wall = scene.Empty("Wall", Vec3.Zero);
        wall.SetActive(false);
        wall.AddComponent<BoxCollider>();
        Wake(queue, Enumerable.Range(0, 5).Select(i => Body(scene, $"B{i}")).Append(wall));

        var done = Steps(queue, new Recorder(), 4);

        // Within a step the bodies are all made before a collider is touched: Joins(0, 1) gives
        // body B0, body B1, then detach and attach for B0, then the same for B1.
        string[] Joins(params int[] bodies) =>
            bodies.Select(i => $"body B{i}").Concat(bodies.SelectMany(i => new[] { $"detach B{i}", $"attach B{i} to B{i}" })).ToArray();
        Assert.Equal([.. Joins(0, 1), "detach Wall", "attach Wall to itself"], done[0]);
        Assert.Equal(Joins(2, 3), done[1]);
        Assert.Equal(Joins(4), done[2]);
        Assert.Empty(done[3]);
    }

    [Fact]
    public void AQueuedHinge_LetsEveryBodyInAtOnce_AndJoinsAfterThem()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        // A budget of one would spread the three bodies over three steps; the queued hinge lifts
        // it for this step.
        scene.Settings.MaxJoinsPerStep = 1;
        var queue = new JoinQueue(scene.Settings);
        var bodies = Enumerable.Range(0, 3).Select(i => Body(scene, $"B{i}", collider: false)).ToList();
        bodies[0].AddComponent<HingeJoint>();
        Wake(queue, bodies);

        var done = Steps(queue, new Recorder(), 2);

        Assert.Equal(["body B0", "body B1", "body B2", "hinge B0"], done[0]);
        Assert.Empty(done[1]);
    }

    [Fact]
    public void ABodyNoLongerWanted_LeavesTheLine_WithoutTakingAPlace_AndItsColliderIsTakenOut()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        scene.Settings.MaxJoinsPerStep = 1;
        var queue = new JoinQueue(scene.Settings);
        var bodies = Wake(queue, Enumerable.Range(0, 3).Select(i => Body(scene, $"B{i}")));
        // B0 is switched off after it was enlisted, so the queue meets a body at the head of its
        // line that should no longer join.
        bodies[0].SetActive(false);

        var done = Steps(queue, new Recorder(), 3);

        // B1 gets the step's single place, as B0 used none. B0's collider is detached but not
        // attached again, and B2's collider waits with its body for the next step.
        Assert.Equal(["body B1", "detach B0", "detach B1", "attach B1 to B1"], done[0]);
        Assert.Equal(["body B2", "detach B2", "attach B2 to B2"], done[1]);
        Assert.Empty(done[2]);
        // Dropping out of the line must clear the mark as well, though the body never joined.
        Assert.False(bodies[0].GetComponent<Rigidbody>()!.queued);
    }
}
