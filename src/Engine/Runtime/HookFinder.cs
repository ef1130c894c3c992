using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scene;

namespace Engine.Runtime;

/// <summary>
/// Tells whether a component type overrides one of <see cref="Component"/>'s hooks. It matches the
/// hook's own signature (an override of that very virtual), so an overload with the same name, such
/// as <c>Update(float)</c> beside <c>Update()</c>, neither counts nor confuses the look-up.
/// </summary>
internal static class HookFinder
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<(Type, MethodInfo), bool> Cache = new();

    /// <summary>The hook of that name declared by <see cref="Component"/> itself.</summary>
    public static MethodInfo Hook(string name) =>
        typeof(Component).GetMethods(Declared).Single(m => m.Name == name && m.IsVirtual);

    public static bool Overrides(Type type, MethodInfo hook) =>
        Cache.GetOrAdd((type, hook), static key => FindOverride(key.Item1, key.Item2));

    static bool FindOverride(Type type, MethodInfo hook)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
                if (m.Name == hook.Name && m.GetBaseDefinition().HasSameMetadataDefinitionAs(hook)) return true;
        return false;
    }
}
