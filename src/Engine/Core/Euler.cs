namespace Engine.Core;

/// <summary>
/// Euler angles in degrees. A rotation (x, y, z) turns about z first, then x, then y, all about
/// fixed axes, which is yaw (y), pitch (x) and roll (z) of System.Numerics.
/// </summary>
public static class Euler
{
    const float Deg2Rad = MathF.PI / 180f;
    const float Rad2Deg = 180f / MathF.PI;

    public static Quat ToQuat(Vec3 degrees) =>
        Quat.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quat ToQuat(float x, float y, float z) => ToQuat(new Vec3(x, y, z));

    /// <summary>Degrees in [0, 360) for each axis, the inverse of <see cref="ToQuat(Vec3)"/>.</summary>
    public static Vec3 FromQuat(Quat q)
    {
        q = Quat.Normalize(q);
        // Rotation matrix entries of R = Ry * Rx * Rz; pitch comes from the (row 2, col 1) term.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vec3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    static float Wrap(float d)
    {
        d %= 360f;
        if (d < 0) d += 360f;
        return d >= 359.9995f ? 0f : d;
    }
}
