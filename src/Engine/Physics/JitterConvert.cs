/*
 * Copies vectors and quaternions component by component between engine and Jitter types, without
 * rescaling, reordering or normalising.
 */
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Every conversion between Jitter2's math types and System.Numerics lives here.</summary>
internal static class JitterConvert
{
    public static JVector ToJitter(this Vec3 v) => new(v.X, v.Y, v.Z);

    public static Vec3 ToEngine(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quat q) => new(q.X, q.Y, q.Z, q.W);

    public static Quat ToEngine(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quat q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>
    /// Tested one by one because a sum of large finite components, such as 3e38 + 3e38, would
    /// overflow to infinity.
    /// </summary>
    public static bool IsFinite(this JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Length is not checked, so an all-zero quaternion passes.
    /// </summary>
    public static bool IsFinite(this JQuaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
