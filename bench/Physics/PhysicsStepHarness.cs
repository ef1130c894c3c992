/*
 * Drops a freshly built field untimed, then times each frame with one stopwatch and reads the
 * physics figures straight after it. Run adds them to totals per phase and also keeps them step by
 * step, so one loop feeds the averages, the timeline and the spike list. Printing waits until the
 * loop has ended and so stays out of the frame times. What the phases and the engine's own parts
 * leave of the mean frame is printed last.
 */
using System.Diagnostics;

namespace Bench.Physics;

/// <summary>
/// Where a step's time goes: the ball field of the benchmarks, stepped frame by frame, with the
/// whole frame split into Jitter's own phases and the rest (the engine's work around the step).
/// Run: <c>dotnet run -c Release --project bench -- physics [balls] [steps] [single] [freeze] [repeatable] [fall=steps] [timeline] [spikes]</c>.
/// </summary>
public static class PhysicsStepHarness
{
    public static int Run(string[] args)
    {
        // Counts go by position and flags by name, so both counts must stand before any flag: with
        // "4096 single", int.Parse throws on the second argument.
        int balls = args.Length > 0 ? int.Parse(args[0]) : 4096;
        int steps = args.Length > 1 ? int.Parse(args[1]) : 120;
        bool multi = !args.Contains("single");
        bool freeze = args.Contains("freeze");
        bool repeatable = args.Contains("repeatable");

        var host = BallField.Build(balls, multiThread: multi, freezeOnSlopes: freeze, repeatable: repeatable);
        // Takes the number after the five characters of "fall=", so fall=300 gives 300; without
        // the argument the fall is 60 frames, and of several the first wins.
        int fall = args.Where(a => a.StartsWith("fall=")).Select(a => int.Parse(a[5..])).DefaultIfEmpty(60).First();
        host.RunFrames(fall);
        long gcBefore = GC.CollectionCount(0), allocBefore = GC.GetTotalAllocatedBytes();
        var jitter = host.World.Physics.Jitter;
        // A name's position here doubles as its index into DebugTimings, so the length of this
        // list also sets how many timings are read.
        var phases = Enum.GetNames<Jitter2.World.Timings>().Where(n => n != "Last").ToArray();
        var totals = new double[phases.Length];
        var frameMs = new double[steps];
        double prepare = 0, writeBack = 0, contacts = 0;
        var clock = new Stopwatch();
        var perStep = new double[steps][];
        for (int i = 0; i < steps; i++)
        {
            clock.Restart();
            host.Frame();
            frameMs[i] = clock.Elapsed.TotalMilliseconds;
            for (int k = 0; k < phases.Length; k++) totals[k] += jitter.DebugTimings[k];
            // The spike list needs each step's phases on their own, which the running totals no
            // longer hold.
            perStep[i] = jitter.DebugTimings[..phases.Length].ToArray();
            var t = host.World.Physics.LastStepTimes;
            prepare += t.Prepare.TotalMilliseconds;
            writeBack += t.WriteBack.TotalMilliseconds;
            contacts += t.Contacts.TotalMilliseconds;
        }
        if (args.Contains("timeline"))
            for (int i = 0; i < steps; i += 20)
                Console.WriteLine($"  steps {i,4}-{i + 19,-4} mean {frameMs.Skip(i).Take(20).Average():0.00} ms, max {frameMs.Skip(i).Take(20).Max():0.00} ms");
        Console.WriteLine($"gen0 collections {GC.CollectionCount(0) - gcBefore}, allocated {(GC.GetTotalAllocatedBytes() - allocBefore) / steps / 1024.0:0.0} KiB a step");
        if (args.Contains("spikes"))
            foreach (int i in Enumerable.Range(0, steps).OrderByDescending(i => frameMs[i]).Take(4))
                Console.WriteLine($"  step {i}: {frameMs[i]:0.0} ms = " + string.Join(", ", phases.Select((n, k) => (n, k)).Where(p => perStep[i][p.k] > 0.5).Select(p => $"{p.n} {perStep[i][p.k]:0.0}")));
        Console.WriteLine($"active bodies {jitter.RigidBodies.Active.Length}, kinematic {jitter.RigidBodies.Count(b => b.MotionType == Jitter2.Dynamics.MotionType.Kinematic)}, tree {jitter.DynamicTree.HashSetInfo}, updated {jitter.DynamicTree.UpdatedProxyCount}");
        var dyn = jitter.RigidBodies.Where(b => b.MotionType == Jitter2.Dynamics.MotionType.Dynamic).ToList();
        Console.WriteLine($"dynamic {dyn.Count}: moving over 0.1 m/s {dyn.Count(b => b.Velocity.Length() > 0.1f)}, over 0.01 {dyn.Count(b => b.Velocity.Length() > 0.01f)}, turning over 1 rad/s {dyn.Count(b => b.AngularVelocity.Length() > 1f)}, islands {jitter.Islands.Count}");
        double mean = frameMs.Average();
        var sorted = frameMs.OrderBy(x => x).ToArray();
        Console.WriteLine($"{balls} balls, {(multi ? "multithreaded" : "single-threaded")}{(freeze ? ", freezing on slopes" : "")}{(repeatable ? ", repeatable order" : "")}, {Environment.ProcessorCount} cores, {steps} steps after {fall} steps of fall");
        // Percentiles are picked from the sorted times by index: with 120 steps p50 is index 60
        // and p99 index 118, the second slowest.
        Console.WriteLine($"frame: mean {mean:0.00} ms, p50 {sorted[steps / 2]:0.00} ms, p99 {sorted[(int)(steps * 0.99)]:0.00} ms");
        double inJitter = 0;
        for (int k = 0; k < phases.Length; k++)
        {
            double ms = totals[k] / steps;
            inJitter += ms;
            Console.WriteLine($"  {phases[k],-18} {ms,7:0.000} ms");
        }
        Console.WriteLine($"  {"engine: prepare",-18} {prepare / steps,7:0.000} ms");
        Console.WriteLine($"  {"engine: write-back",-18} {writeBack / steps,7:0.000} ms");
        Console.WriteLine($"  {"engine: contacts",-18} {contacts / steps,7:0.000} ms");
        // The phases are already means per step while the engine's three are still sums, hence the
        // division for those alone.
        Console.WriteLine($"  {"(rest of frame)",-18} {mean - inJitter - (prepare + writeBack + contacts) / steps,7:0.000} ms");
        return 0;
    }
}
