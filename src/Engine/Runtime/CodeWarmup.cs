using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Engine.Runtime;

/// <summary>
/// Compiles code ahead of its first call, on a background thread of low priority: every method of
/// the engine, of the physics library and of the given assemblies. A first stage build otherwise
/// spends most of its time compiling (the first layout read, the first balls, the first physics
/// step); started while a splash shows, the warm-up has done that before the stage is built.
/// Nothing here runs the code it compiles, except the optional <c>exercise</c> callback, which
/// must touch no shared state of a running world.
/// </summary>
public static class CodeWarmup
{
    public static Thread Start(IEnumerable<Assembly> assemblies, Action? exercise = null)
    {
        var all = new List<Assembly> { typeof(World).Assembly, typeof(Jitter2.World).Assembly };
        all.AddRange(assemblies.Where(a => !all.Contains(a)));
        var thread = new Thread(() => Run(all, exercise)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        thread.Start();
        return thread;
    }

    static void Run(List<Assembly> assemblies, Action? exercise)
    {
        try
        {
            exercise?.Invoke();
            StepAPile();
        }
        catch (Exception e) { Log.Warning($"code warm-up: {e.Message}"); }
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                    .Cast<MethodBase>().Concat(type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)))
                    Prepare(method);
        // The exercise leaves a whole world of garbage: collected now, while nothing is timed, it
        // costs the first stage's frames nothing.
        GC.Collect();
    }

    /// <summary>
    /// A few steps of a small pile of balls on a floor, in a physics world of its own, on this
    /// thread alone: the collision and solver paths (generic ones too) get compiled. Jitter's
    /// worker threads are left alone, as a running stage may be using them.
    /// </summary>
    static void StepAPile()
    {
        var world = new Jitter2.World();
        var floor = world.CreateRigidBody();
        floor.AddShape(new Jitter2.Collision.Shapes.BoxShape(4f, 0.2f, 4f));
        floor.MotionType = Jitter2.Dynamics.MotionType.Static;
        for (int i = 0; i < 64; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new Jitter2.Collision.Shapes.SphereShape(0.1f));
            ball.Position = new Jitter2.LinearMath.JVector((i % 8) * 0.15f - 0.5f, 0.3f + (i / 8) * 0.15f, 0f);
            ball.EnableCcd = i % 2 == 0;
        }
        for (int i = 0; i < 30; i++) world.Step(1f / 60f, multiThread: false);
        world.Dispose();
    }

    static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes().Where(t => !t.ContainsGenericParameters); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().Where(t => !t.ContainsGenericParameters); }
    }

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        // Some methods cannot be compiled on their own (a missing optional dependency, say): skip them.
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception) { }
    }
}
