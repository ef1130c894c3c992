/*
 * Draws many copies of one mesh with a single instanced call. The constructor uploads the
 * geometry, then attaches a per-instance buffer to the mesh's vertex array. DrawInstanced refills
 * that buffer on each call, replacing it when it is too small, and Dispose frees both.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// One primitive mesh on the GPU plus an instance buffer of model matrices and colours bound to
/// the same vertex array, so any number of objects of this mesh is one draw call.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    RlMesh _mesh;
    uint _instanceBuffer;
    /// <summary>
    /// Counted in instances, not bytes.
    /// </summary>
    int _capacity;

    public int TriangleCount => _mesh.TriangleCount;

    public GpuMesh(MeshData data, int initialCapacity = 256)
    {
        _mesh = new RlMesh { VertexCount = data.Positions.Count, TriangleCount = data.TriangleCount };
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        for (int i = 0; i < data.Positions.Count; i++)
        {
            var p = data.Positions[i]; var n = data.Normals[i]; var t = data.TexCoords[i];
            _mesh.Vertices[i * 3] = p.X; _mesh.Vertices[i * 3 + 1] = p.Y; _mesh.Vertices[i * 3 + 2] = p.Z;
            _mesh.Normals[i * 3] = n.X; _mesh.Normals[i * 3 + 1] = n.Y; _mesh.Normals[i * 3 + 2] = n.Z;
            _mesh.TexCoords[i * 2] = t.X; _mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < data.Indices.Count; i++) _mesh.Indices[i] = data.Indices[i];
        // Must precede CreateInstanceBuffer, which needs the vertex array id that the upload
        // assigns.
        UploadMesh(ref _mesh, false);
        CreateInstanceBuffer(initialCapacity);
    }

    /// <summary>Draws every instance in one call; the lit shader must be bound.</summary>
    public void DrawInstanced(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.IsEmpty) return;
        // At least doubling keeps reallocations rare: from 256, a draw of 300 makes room for 512,
        // and one of 2,000 for exactly 2,000.
        if (instances.Length > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            CreateInstanceBuffer(Math.Max(instances.Length, _capacity * 2));
        }
        fixed (InstanceData* p = instances)
            Rlgl.UpdateVertexBuffer(_instanceBuffer, p, instances.Length * InstanceData.Stride, 0);
        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, instances.Length);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// The attribute setup is repeated for each new buffer because the vertex array records which
    /// buffer every attribute reads from.
    /// </summary>
    void CreateInstanceBuffer(int capacity)
    {
        _capacity = capacity;
        Rlgl.EnableVertexArray(_mesh.VaoId);
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Stride, true);
        const int Float = 0x1406; // GL_FLOAT
        int colorOffset = (int)Marshal.OffsetOf<InstanceData>(nameof(InstanceData.Color));
        Rlgl.SetVertexAttribute(ShaderSources.ColorLocation, 4, Float, false, InstanceData.Stride, colorOffset);
        Rlgl.EnableVertexAttribute(ShaderSources.ColorLocation);
        Rlgl.SetVertexAttributeDivisor(ShaderSources.ColorLocation, 1);
        // A matrix attribute takes four consecutive locations of four floats, here at byte offsets
        // 0, 16, 32 and 48, so the matrix must stay first in InstanceData. Divisor 1 advances them
        // once per instance, not per vertex.
        for (uint i = 0; i < 4; i++)
        {
            uint loc = ShaderSources.TransformLocation + i;
            Rlgl.SetVertexAttribute(loc, 4, Float, false, InstanceData.Stride, (int)(i * 16));
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        // The instance buffer is not recorded in the raylib mesh, so UnloadMesh would leave it
        // allocated.
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        UnloadMesh(_mesh);
    }
}
