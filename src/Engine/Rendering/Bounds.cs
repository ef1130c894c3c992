namespace Engine.Rendering;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vec3 Center, Vec3 Size)
{
    public Vec3 Extents => Size * 0.5f;
    public Vec3 Min => Center - Extents;
    public Vec3 Max => Center + Extents;

    public bool Contains(Vec3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The smallest box holding every given point (a zero box at the origin for none).</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vec3> points)
    {
        if (points.IsEmpty) return default;
        Vec3 min = points[0], max = points[0];
        foreach (var p in points) { min = Vec3.Min(min, p); max = Vec3.Max(max, p); }
        return new Bounds((min + max) * 0.5f, max - min);
    }
}
