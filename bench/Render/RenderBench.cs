/*
 * Builds one world and one window, then runs the same measurement on them twice, with instancing
 * on and then off. Measure steps and draws the host frame by frame and condenses the times into a
 * Figures record; Run prints both records and divides their means for the speed-up. Screenshots
 * are optional and are taken after the timed loop, so saving them doesn't count.
 */
using System.Diagnostics;
using Engine.Raylib;

namespace Bench.Render;

/// <summary>
/// Frame-time harness for the window host: 4,096 coloured spheres (a 64 × 64 picture of balls)
/// drawn instanced and then one draw call each, in the same window, with the frame rate uncapped.
/// Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench -- render [frames] [WxH] [screenshot-folder]</c>.
/// </summary>
public static class RenderBench
{
    const int Side = 64;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 300;
        var (w, h) = args.Length > 1 ? ParseSize(args[1]) : (540, 960);
        string? shots = args.Length > 2 ? args[2] : null;

        var world = new World(new WorldOptions { ScreenWidth = w, ScreenHeight = h, Seed = 7 });
        BuildScene(world);
        using var host = new WindowHost(world, new WindowOptions { Width = w, Height = h });
        Console.WriteLine($"4,096 spheres (each one camera-facing triangle, shaded as a ball) at {w} x {h}, {frames} frames each");
        var instanced = Measure(host, frames, instancing: true, shots is null ? null : Path.Combine(shots, "bench-instanced.png"));
        var single = Measure(host, frames, instancing: false, shots is null ? null : Path.Combine(shots, "bench-one-call-each.png"));
        Print("instanced", instanced);
        Print("one call each", single);
        Console.WriteLine($"instanced is {single.MeanMs / instanced.MeanMs:0.0} x faster");
        return 0;
    }

    static (int, int) ParseSize(string s)
    {
        // Expects a form such as 540x960 with a lower-case x; without it there is no second part
        // and the index throws.
        var p = s.Split('x');
        return (int.Parse(p[0]), int.Parse(p[1]));
    }

    static void BuildScene(World world)
    {
        var cam = new SceneObject("Camera", world);
        cam.transform.Position = new Vec3(0, 0, 11);
        cam.AddComponent<Camera>().ClearColor = new Rgba(0.1f, 0.1f, 0.12f);
        for (int x = 0; x < Side; x++)
            for (int y = 0; y < Side; y++)
            {
                var ball = new SceneObject($"Ball{x}_{y}", world);
                // 31.5 is half the last index, 63, which centres the grid on the origin: each axis
                // runs from -3.15 to 3.15 in steps of 0.1.
                ball.transform.Position = new Vec3((x - 31.5f) * 0.1f, (y - 31.5f) * 0.1f, 0);
                ball.transform.LocalScale = new Vec3(0.09f);
                var r = ball.AddComponent<MeshRenderer>();
                r.Mesh = PrimitiveMesh.Sphere;
                // The casts keep the divisions from being integer ones, which would give 0 for
                // every ball.
                r.Color = new Rgba(x / (float)Side, y / (float)Side, world.Random.Range(0f, 1f));
            }
    }

    readonly record struct Figures(double MeanMs, double P95Ms, double StepMs, int DrawCalls)
    {
        public double Fps => 1000.0 / MeanMs;
    }

    static Figures Measure(WindowHost host, int frames, bool instancing, string? shot)
    {
        host.Scene.Instancing = instancing;
        // Thirty untimed frames keep first-use costs and the change of mode out of the figures.
        for (int i = 0; i < 30; i++) { host.StepFrame(); host.DrawFrame(null); }
        var times = new double[frames];
        double step = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.StepFrame();
            // The watch runs on through the draw, so the frame's time below includes this step.
            step += sw.Elapsed.TotalMilliseconds;
            host.DrawFrame(null);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        if (shot is not null) { host.StepFrame(); host.DrawFrame(shot); }
        // Sorting lets p95 be read by index, 285 for 300 frames; the mean doesn't depend on the
        // order.
        Array.Sort(times);
        return new Figures(times.Average(), times[(int)(frames * 0.95)], step / frames, host.Scene.LastDrawCalls);
    }

    static void Print(string name, Figures f) =>
        Console.WriteLine($"{name,-14} {f.MeanMs,7:0.00} ms/frame mean  {f.P95Ms,7:0.00} ms p95  {f.Fps,6:0.0} fps  (world step {f.StepMs:0.00} ms)  {f.DrawCalls,5} mesh draw calls");
}
