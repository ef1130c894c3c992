using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>How thin a collider's shape is (half its thinnest width) and how far it reaches from its centre.</summary>
internal static class ShapeExtent
{
    public static (float Thin, float Reach) Of(RigidBodyShape? core) => core switch
    {
        SphereShape s => (s.Radius, s.Radius),
        BoxShape box => (0.5f * MathF.Min(box.Size.X, MathF.Min(box.Size.Y, box.Size.Z)), 0.5f * box.Size.Length()),
        CapsuleShape cap => (cap.Radius, cap.Radius + 0.5f * cap.Length),
        _ => (0f, 0f),
    };
}
