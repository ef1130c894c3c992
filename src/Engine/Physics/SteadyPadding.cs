using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Jitter pads the box of each shape it refits by its velocity times a factor it draws from one
/// random sequence per tree, in the order it refits them. On the worker threads that order is the
/// order in which the moved shapes happened to be found, so the same scene stepped twice padded
/// its shapes differently and paired them differently. A repeatable world's tree draws the
/// factor's middle every time.
/// </summary>
internal sealed class SteadyPadding : Random
{
    static readonly SteadyPadding Instance = new();

    public override double NextDouble() => 0.5;

    protected override double Sample() => 0.5;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "random")]
    static extern ref Random RandomOf(DynamicTree tree);

    /// <summary>Makes the tree pad every refitted box by the same factor.</summary>
    public static void Install(DynamicTree tree) => RandomOf(tree) = Instance;
}
