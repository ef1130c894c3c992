using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using World = Jitter2.World;

namespace Bench.Physics;

/// <summary>
/// The ball field of <see cref="BallField"/> built straight on Jitter2, with none of the engine:
/// the same slopes, walls and 0.1-radius balls held in the x–y plane, the same solver settings.
/// It tells what Jitter itself needs for the scene, the floor under the engine's figures.
/// Run: <c>dotnet run -c Release --project bench -- plain [balls] [steps] [single] [ccd] [fall=steps]</c>.
/// </summary>
public static class PlainJitterField
{
    public static int Run(string[] args)
    {
        int balls = args.Length > 0 ? int.Parse(args[0]) : 4096;
        int steps = args.Length > 1 ? int.Parse(args[1]) : 120;
        bool multi = !args.Contains("single");
        bool ccd = args.Contains("ccd");
        int fall = args.Where(a => a.StartsWith("fall=")).Select(a => int.Parse(a[5..])).DefaultIfEmpty(60).First();

        var world = Build(balls, ccd);

        const float h = 1f / 60f;
        for (int i = 0; i < fall; i++) world.Step(h, multi);
        var ms = new double[steps];
        var clock = new Stopwatch();
        for (int i = 0; i < steps; i++)
        {
            clock.Restart();
            world.Step(h, multi);
            ms[i] = clock.Elapsed.TotalMilliseconds;
        }
        var sorted = ms.OrderBy(x => x).ToArray();
        Console.WriteLine($"plain Jitter2, {balls} balls, {(multi ? "multithreaded" : "single-threaded")}{(ccd ? ", swept" : "")}, {Environment.ProcessorCount} cores, {steps} steps after {fall} steps of fall");
        Console.WriteLine($"step: mean {ms.Average():0.00} ms, p50 {sorted[steps / 2]:0.00} ms, p99 {sorted[(int)(steps * 0.99)]:0.00} ms");
        return 0;
    }

    /// <summary>The field with its balls in their block above the slopes, ready to drop.</summary>
    public static World Build(int balls, bool ccd = false)
    {
        var world = new World { EnableAuxiliaryContactPoints = false };
        world.SolverIterations = (6, world.SolverIterations.Item2);
        for (int i = 0; i < 6; i++)
        {
            float y = -2f - i * 2.2f;
            float x = i % 2 == 0 ? -2.5f : 2.5f;
            Box(world, new JVector(x, y, 0f), new JVector(9f, 0.2f, 1f), i % 2 == 0 ? -15f : 15f);
        }
        Box(world, new JVector(0f, -16f, 0f), new JVector(16f, 0.2f, 1f), 0f);
        Box(world, new JVector(-8f, -6f, 0f), new JVector(0.2f, 20f, 1f), 0f);
        Box(world, new JVector(8f, -6f, 0f), new JVector(0.2f, 20f, 1f), 0f);
        for (int i = 0; i < balls; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new SphereShape(BallField.Radius));
            b.Position = new JVector(-7f + (i % 64) * 0.22f, 1f + (i / 64) * 0.22f, 0f);
            b.AllowedMotion = MotionAxes.All & ~MotionAxes.LinearZ;
            b.EnableCcd = ccd;
        }

        return world;
    }

    static void Box(World world, JVector position, JVector size, float angleZ)
    {
        var b = world.CreateRigidBody();
        b.AddShape(new BoxShape(size));
        b.Position = position;
        b.Orientation = JQuaternion.CreateRotationZ(angleZ * MathF.PI / 180f);
        b.MotionType = MotionType.Static;
    }
}
