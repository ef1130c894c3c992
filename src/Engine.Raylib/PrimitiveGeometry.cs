namespace Engine.Raylib;

/// <summary>
/// The geometry of the built-in meshes, sized as <see cref="PrimitiveMesh"/> says, with shared
/// vertices so the vertex stage runs once per corner. A sphere is a camera-facing card (the
/// sphere shader fills in the ball per pixel): thousands of small balls are drawn every frame and
/// triangles are what the renderer pays for.
/// </summary>
internal static class PrimitiveGeometry
{
    public static MeshData Build(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => SphereCard(),
        PrimitiveMesh.Cube => Cube(),
        PrimitiveMesh.Cylinder => Cylinder(16),
        PrimitiveMesh.Capsule => Capsule(8, 16),
        PrimitiveMesh.Plane => Flat(new Vec3(10, 0, 0), new Vec3(0, 0, -10), Vec3.UnitY),
        PrimitiveMesh.Quad => Flat(Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, null),
    };

    /// <summary>
    /// The one triangle a sphere is drawn on: it faces +z and its inscribed circle is the ball's
    /// outline (radius 0.5), so the sphere shader fills the whole ball from a single triangle.
    /// </summary>
    public static MeshData SphereCard()
    {
        var m = new MeshData();
        float h = MathF.Sqrt(3f) * 0.5f;
        int a = m.AddVertex(new Vec3(0, 1, 0), Vec3.UnitZ, new Vec2(0.5f, 0));
        int b = m.AddVertex(new Vec3(-h, -0.5f, 0), Vec3.UnitZ, new Vec2(0, 1));
        int c = m.AddVertex(new Vec3(h, -0.5f, 0), Vec3.UnitZ, new Vec2(1, 1));
        m.AddTriangleFacing(a, b, c, Vec3.UnitZ);
        return m;
    }

    /// <summary>Diameter 1, height 2: two hemispheres half a unit above and below the centre.</summary>
    public static MeshData Capsule(int rings, int segments) => LatLong(rings, segments, up => up ? 0.5f : -0.5f);

    static MeshData LatLong(int rings, int segments, Func<bool, float> shift)
    {
        var m = new MeshData();
        // A capsule needs the equator twice (top and bottom of its straight part), a sphere once.
        bool split = shift(true) != shift(false);
        var rows = new List<(float Theta, float Offset)>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            bool upper = i * 2 < rings || (i * 2 == rings && split);
            rows.Add((theta, shift(upper)));
            if (split && i * 2 == rings) rows.Add((theta, shift(false)));
        }
        for (int r = 0; r < rows.Count; r++)
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vec3(MathF.Sin(rows[r].Theta) * MathF.Cos(phi), MathF.Cos(rows[r].Theta), MathF.Sin(rows[r].Theta) * MathF.Sin(phi));
                m.AddVertex(n * 0.5f + new Vec3(0, rows[r].Offset, 0), n, new Vec2(j / (float)segments, rows[r].Theta / MathF.PI));
            }
        int stride = segments + 1;
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int j = 0; j < segments; j++)
            {
                int a = r * stride + j, b = a + stride, c = b + 1, d = a + 1;
                float mid = (rows[r].Offset + rows[r + 1].Offset) * 0.5f;
                var centre = new Vec3(0, mid, 0);
                m.AddTriangleFacing(a, b, c, m.Centroid(a, b, c) - centre);
                m.AddTriangleFacing(a, c, d, m.Centroid(a, c, d) - centre);
            }
        return m;
    }

    public static MeshData Cube()
    {
        var m = new MeshData();
        Span<Vec3> normals = [Vec3.UnitX, -Vec3.UnitX, Vec3.UnitY, -Vec3.UnitY, Vec3.UnitZ, -Vec3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vec3.UnitX : Vec3.UnitY;
            var v = Vec3.Cross(n, u);
            int a = m.AddVertex((n - u - v) * 0.5f, n, new Vec2(0, 0));
            int b = m.AddVertex((n + u - v) * 0.5f, n, new Vec2(1, 0));
            int c = m.AddVertex((n + u + v) * 0.5f, n, new Vec2(1, 1));
            int d = m.AddVertex((n - u + v) * 0.5f, n, new Vec2(0, 1));
            m.AddQuadFacing(a, b, c, d, n);
        }
        return m;
    }

    /// <summary>Diameter 1, height 2 along y, with flat caps.</summary>
    public static MeshData Cylinder(int segments)
    {
        var m = new MeshData();
        int side = 0;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var n = new Vec3(MathF.Cos(phi), 0, MathF.Sin(phi));
            m.AddVertex(n * 0.5f - Vec3.UnitY, n, new Vec2(j / (float)segments, 0));
            m.AddVertex(n * 0.5f + Vec3.UnitY, n, new Vec2(j / (float)segments, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = side + j * 2, b = a + 1, c = a + 3, d = a + 2;
            m.AddQuadFacing(a, b, c, d, m.Centroid(a, b, c) with { Y = 0 });
        }
        foreach (float y in new[] { 1f, -1f })
        {
            var n = new Vec3(0, y, 0);
            int centre = m.AddVertex(n, n, new Vec2(0.5f, 0.5f));
            int first = m.Positions.Count;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                m.AddVertex(new Vec3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f), n, new Vec2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
            }
            for (int j = 0; j < segments; j++) m.AddTriangleFacing(centre, first + j, first + j + 1, n);
        }
        return m;
    }

    /// <summary>One quad centred on the origin spanning <paramref name="u"/> by <paramref name="v"/>, facing <paramref name="n"/>.</summary>
    static MeshData Flat(Vec3 u, Vec3 v, Vec3 n)
    {
        var m = new MeshData();
        int a = m.AddVertex((-u - v) * 0.5f, n, new Vec2(0, 0));
        int b = m.AddVertex((u - v) * 0.5f, n, new Vec2(1, 0));
        int c = m.AddVertex((u + v) * 0.5f, n, new Vec2(1, 1));
        int d = m.AddVertex((-u + v) * 0.5f, n, new Vec2(0, 1));
        m.AddQuadFacing(a, b, c, d, n);
        return m;
    }
}
