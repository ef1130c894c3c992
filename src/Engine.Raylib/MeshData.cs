namespace Engine.Raylib;

/// <summary>Indexed triangles with normals and texture coordinates, before upload.</summary>
internal sealed class MeshData
{
    public List<Vec3> Positions { get; } = new();
    public List<Vec3> Normals { get; } = new();
    public List<Vec2> TexCoords { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vec3 position, Vec3 normal, Vec2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Adds the triangle wound counter-clockwise as seen from the side <paramref name="outward"/> points to.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vec3 outward)
    {
        var n = Vec3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (n.LengthSquared() < 1e-12f) return; // a pole's collapsed triangle adds nothing
        if (Vec3.Dot(n, outward) >= 0) AddTriangle(a, b, c);
        else AddTriangle(a, c, b);
    }

    public void AddQuadFacing(int a, int b, int c, int d, Vec3 outward)
    {
        AddTriangleFacing(a, b, c, outward);
        AddTriangleFacing(a, c, d, outward);
    }

    public Vec3 Centroid(int a, int b, int c) => (Positions[a] + Positions[b] + Positions[c]) / 3f;
}
