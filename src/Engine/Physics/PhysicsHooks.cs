/*
 * Looks up Component's two enter callbacks once, at type initialisation, and shares the reflection
 * handles.
 */
using System.Reflection;
using Engine.Runtime;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>The hooks physics hands contacts to.</summary>
internal static class PhysicsHooks
{
    /// <summary>
    /// Through nameof, a renamed callback breaks the build here, not the lookup at run time.
    /// </summary>
    public static readonly MethodInfo Collision = HookFinder.Hook(nameof(Component.OnCollisionEnter));
    public static readonly MethodInfo Trigger = HookFinder.Hook(nameof(Component.OnTriggerEnter));
}
