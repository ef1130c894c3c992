using System.Diagnostics;

namespace Bench.Physics;

/// <summary>
/// The engine's ball field and the same field on plain Jitter2, stepped in turn (one step of
/// each, so both see the same machine load), timed in two phases: the landing (the first two
/// seconds after the drop, balls pouring onto the slopes) and the heap (two seconds from the
/// fifth second on, balls piled in the bin). A small field of each kind is stepped first, untimed:
/// whichever world stepped first would otherwise pay for compiling the physics code both use.
/// Run: <c>dotnet run -c Release --project bench -- versus [balls]</c>.
/// </summary>
public static class VersusHarness
{
    const float Step = 1f / 60f;
    const int LandingSteps = 120, HeapFrom = 300, HeapSteps = 120;
    const int WarmBalls = 1536, WarmSteps = 60;

    public static int Run(string[] args)
    {
        int balls = args.Length > 0 ? int.Parse(args[0]) : 4096;
        Warm();
        var engine = BallField.Build(balls, multiThread: true);
        var plain = PlainJitterField.Build(balls);
        var clock = new Stopwatch();
        double engineLanding = 0, plainLanding = 0, engineHeap = 0, plainHeap = 0;
        for (int i = 0; i < HeapFrom + HeapSteps; i++)
        {
            clock.Restart();
            engine.Frame();
            double e = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            plain.Step(Step, true);
            double p = clock.Elapsed.TotalMilliseconds;
            if (i < LandingSteps) { engineLanding += e; plainLanding += p; }
            else if (i >= HeapFrom) { engineHeap += e; plainHeap += p; }
        }
        int threads = Environment.ProcessorCount;
        Console.WriteLine($"versus: balls={balls} threads={threads} phase=landing engine_ms={engineLanding / LandingSteps:0.00} plain_ms={plainLanding / LandingSteps:0.00}");
        Console.WriteLine($"versus: balls={balls} threads={threads} phase=heap engine_ms={engineHeap / HeapSteps:0.00} plain_ms={plainHeap / HeapSteps:0.00}");
        return 0;
    }

    /// <summary>Both kinds of field for a second of their landing, enough to compile every path the timed steps take.</summary>
    static void Warm()
    {
        var engine = BallField.Build(WarmBalls, multiThread: true);
        var plain = PlainJitterField.Build(WarmBalls);
        for (int i = 0; i < WarmSteps; i++)
        {
            engine.Frame();
            plain.Step(Step, true);
        }
        engine.World.Physics.Dispose();
        plain.Dispose();
    }
}
