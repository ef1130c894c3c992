using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Every conversion between engine and raylib values. raylib matrices follow the column-vector
/// convention, System.Numerics the row-vector one, so a matrix crosses transposed.
/// </summary>
internal static class RaylibConvert
{
    public static Color ToRaylib(Rgba c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Vec3 Rgb(Rgba c) => new(c.r, c.g, c.b);

    public static Vector4 ToVector4(Rgba c) => new(c.r, c.g, c.b, c.a);

    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
