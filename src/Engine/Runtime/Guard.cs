using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Runtime;

/// <summary>
/// Runs code whose failure must not stop the frame (hooks, callbacks, handlers): an exception is
/// logged as an error naming what was being done, and goes no further. Each call says whether the
/// code finished. The overloads that take their argument let hot paths pass static lambdas.
/// </summary>
public static class Guard
{
    public static bool Run(string what, Action call) => Run(what, call, static call => call());

    public static bool Run<T>(string what, T arg, Action<T> call)
    {
        try { call(arg); return true; }
        catch (Exception e) { Log.Error($"{what} failed: {e}"); return false; }
    }

    /// <summary>Calls a component's hook; a failure is logged as "Hook of Type on 'object' failed".</summary>
    public static bool Hook<T>(T component, string hook, Action<T> call) where T : Component =>
        Hook(component, hook, (component, call), static a => a.call(a.component));

    /// <summary>As the other, for a call that needs more than the component (an event, a handler).</summary>
    public static bool Hook<TArg>(Component component, string hook, TArg arg, Action<TArg> call)
    {
        try { call(arg); return true; }
        catch (Exception e) { HookFailed(component, hook, e); return false; }
    }

    /// <summary>Logs a hook's failure as the overloads above do, for loops that call hooks themselves.</summary>
    public static void HookFailed(Component component, string hook, Exception e) =>
        Log.Error($"{hook} of {component.GetType().Name} on '{component.name}' failed: {e}");
}
