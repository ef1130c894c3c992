using Engine;

namespace Engine.Tests.Physics;

/// <summary>The trigger tracker alone, fed the overlaps the contact filter would record step by step.</summary>
public class TriggerTrackerTests
{
    /// <summary>Three colliders made in the order a, b, c (the order enters are handed out in).</summary>
    static Dictionary<string, Collider> Colliders(PhysicsScene scene)
    {
        var made = new Dictionary<string, Collider>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var o = scene.Empty(name, Vec3.Zero);
            o.SetActive(false);
            made[name] = o.AddComponent<SphereCollider>();
        }
        return made;
    }

    /// <summary>Records each step's overlaps ("cb" is c with b), collects them and reads the step's enters the same way.</summary>
    static List<string> Run(TriggerTracker tracker, Dictionary<string, Collider> cs, params string[] steps)
    {
        var enters = new List<string>();
        foreach (var step in steps)
        {
            if (step.StartsWith("forget ")) { tracker.Forget(cs[step[7..]]); continue; }
            foreach (var pair in step.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                tracker.Record(cs[pair[..1]], cs[pair[1..]]);
            tracker.Collect();
            enters.Add(string.Join(" ", tracker.Enters.Select(e => e.A.name + e.B.name)));
            tracker.ClearEnters();
        }
        return enters;
    }

    [Theory]
    // An overlap enters in the step it first shows, once, in pair order, however it was recorded.
    [InlineData(new[] { "cb ba ab" }, new[] { "ab bc" })]
    // Staying is no enter; an overlap missing for a step has ended, and enters again when it is back.
    [InlineData(new[] { "ab bc", "ba cb", "ab", "bc ab ca" }, new[] { "ab bc", "", "", "ac bc" })]
    // A collider that leaves the simulation takes its overlaps with it: back, they enter anew.
    [InlineData(new[] { "ab bc", "forget b", "ab bc" }, new[] { "ab bc", "ab bc" })]
    [InlineData(new[] { "ab bc", "forget c", "ab bc" }, new[] { "ab bc", "bc" })]
    // A step with nothing recorded and nothing held hands out nothing.
    [InlineData(new[] { "", "ac" }, new[] { "", "ac" })]
    public void Enters_AreTheOverlapsNewThisStep(string[] steps, string[] enters)
    {
        var scene = new PhysicsScene(Vec3.Zero);
        Assert.Equal(enters, Run(new TriggerTracker(), Colliders(scene), steps));
    }

    [Fact]
    public void OverlapsRecordedFromManyThreadsAtOnce_AreAllCounted()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var cs = Colliders(scene);
        var tracker = new TriggerTracker();
        var pairs = new[] { (cs["a"], cs["b"]), (cs["b"], cs["c"]), (cs["c"], cs["a"]) };
        // Each pair recorded by one worker among thousands of records of another pair.
        Parallel.For(0, 30_000, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var (x, y) = pairs[i % 1000 == 999 ? 1 + i / 1000 % 2 : 0];
            tracker.Record(x, y);
        });
        tracker.Collect();
        Assert.Equal(["ab", "ac", "bc"], tracker.Enters.Select(e => e.A.name + e.B.name));
    }
}
