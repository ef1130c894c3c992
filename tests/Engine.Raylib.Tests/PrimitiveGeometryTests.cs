/*
 * Checks the vertex data that PrimitiveGeometry.Build returns: triangle winding, overall size and
 * normals. Outward supplies the expected facing direction at a point of each mesh, and both the
 * winding and the normal test compare against it by the sign of a dot product. These tests need no
 * window.
 */
namespace Engine.Raylib.Tests;

public class PrimitiveGeometryTests
{
    /// <summary>
    /// Takes the values from the enum itself, so a newly added mesh enters the winding test and
    /// needs a fitting case in Outward.
    /// </summary>
    public static TheoryData<PrimitiveMesh> AllMeshes() => new(Enum.GetValues<PrimitiveMesh>());

    // Where each mesh's surface should face: away from its axis (or centre), or along its one normal.
    static Vec3 Outward(PrimitiveMesh mesh, Vec3 p) => mesh switch
    {
        PrimitiveMesh.Cube => p,
        PrimitiveMesh.Cylinder => MathF.Abs(p.Y) > 0.999f ? new Vec3(0, p.Y, 0) : p with { Y = 0 },
        PrimitiveMesh.Capsule => p - new Vec3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0),
        PrimitiveMesh.Plane => Vec3.UnitY,
        _ => Vec3.UnitZ, // the quad, and the sphere's camera-facing card
    };

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void EveryTriangle_IsWoundCounterClockwise_SeenFromOutside(PrimitiveMesh mesh)
    {
        var m = PrimitiveGeometry.Build(mesh);
        Assert.NotEmpty(m.Indices);
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            Vec3 a = m.Positions[m.Indices[i]], b = m.Positions[m.Indices[i + 1]], c = m.Positions[m.Indices[i + 2]];
            // For counter-clockwise corners this cross product points at the viewer. For example,
            // (0,0,0), (1,0,0), (0,1,0) gives +z; swapping two corners flips the sign.
            var n = Vec3.Cross(b - a, c - a);
            // The centroid picks the rule for a cylinder: a cap triangle keeps |y| = 1 and is
            // tested along the axis, while a side triangle averages to a point between the ends
            // and is tested radially.
            Assert.True(Vec3.Dot(n, Outward(mesh, (a + b + c) / 3f)) > 0, $"{mesh} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveMesh.Quad, 1f, 1f, 0f)]
    public void Extents_MatchTheDocumentedSizes(PrimitiveMesh mesh, float x, float y, float z)
    {
        var m = PrimitiveGeometry.Build(mesh);
        // Vec3.Max and Vec3.Min work per component, so the difference is the bounding box size.
        var size = m.Positions.Aggregate(Vec3.Max) - m.Positions.Aggregate(Vec3.Min);
        Assert.Equal(x, size.X, 3); Assert.Equal(y, size.Y, 3); Assert.Equal(z, size.Z, 3);
    }

    [Fact]
    public void CurvedSurfaces_HaveUnitNormals_PointingOutward()
    {
        foreach (var mesh in new[] { PrimitiveMesh.Cylinder, PrimitiveMesh.Capsule })
        {
            var m = PrimitiveGeometry.Build(mesh);
            for (int i = 0; i < m.Positions.Count; i++)
            {
                Assert.Equal(1f, m.Normals[i].Length(), 3);
                // The bound lies just below zero because a side vertex on the cylinder's rim has
                // |y| = 1, where Outward answers along the axis; its radial normal is
                // perpendicular to that and gives 0.
                Assert.True(Vec3.Dot(m.Normals[i], Outward(mesh, m.Positions[i])) > -1e-4f);
            }
        }
    }
}
