using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Spheres drawn as camera-facing cards (see <see cref="ShaderSources.SphereVertex"/>), every ball
/// of a batch in one plain draw of three corners each from a vertex buffer rewritten every frame.
/// Instancing one triangle per ball was dearer on a software renderer, which runs its whole vertex
/// pipeline once per instance.
/// </summary>
internal sealed unsafe class SphereCards : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Corner
    {
        public Vector4 CentreRadius;
        public Vector2 Card;
        public Vector4 Color;

        public const int Stride = 40;
    }

    /// <summary>
    /// The card: an equilateral triangle, counter-clockwise as the camera sees it, whose inscribed
    /// circle is the ball's outline (radius 1 in card units).
    /// </summary>
    static readonly Vector2[] Card = [new(0f, 2f), new(-MathF.Sqrt(3f), -1f), new(MathF.Sqrt(3f), -1f)];

    readonly uint _vertexArray;
    uint _buffer;
    int _capacity;
    Corner[] _corners = new Corner[256 * 3];

    public SphereCards()
    {
        _vertexArray = Rlgl.LoadVertexArray();
        CreateBuffer(_corners.Length);
    }

    /// <summary>Draws a card for each sphere (centre and size from its model matrix); the sphere shader must be bound.</summary>
    public void Draw(ReadOnlySpan<InstanceData> spheres)
    {
        if (spheres.IsEmpty) return;
        int count = spheres.Length * 3;
        if (count > _corners.Length) Array.Resize(ref _corners, Math.Max(count, _corners.Length * 2));
        for (int i = 0; i < spheres.Length; i++)
        {
            ref readonly var s = ref spheres[i];
            var m = s.Model;
            // As the instanced shader had it: half the longest axis of the model matrix.
            float radius = 0.5f * MathF.Sqrt(MathF.Max(AxisSquared(m.M11, m.M12, m.M13), MathF.Max(AxisSquared(m.M21, m.M22, m.M23), AxisSquared(m.M31, m.M32, m.M33))));
            var centre = new Vector4(m.M41, m.M42, m.M43, radius);
            for (int k = 0; k < 3; k++)
            {
                ref var c = ref _corners[i * 3 + k];
                c.CentreRadius = centre;
                c.Card = Card[k];
                c.Color = s.Color;
            }
        }
        if (count > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            CreateBuffer(Math.Max(count, _capacity * 2));
        }
        fixed (Corner* p = _corners)
            Rlgl.UpdateVertexBuffer(_buffer, p, count * Corner.Stride, 0);
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
    }

    static float AxisSquared(float x, float y, float z) => x * x + y * y + z * z;

    void CreateBuffer(int corners)
    {
        _capacity = corners;
        Rlgl.EnableVertexArray(_vertexArray);
        _buffer = Rlgl.LoadVertexBuffer(null, corners * Corner.Stride, true);
        const int Float = 0x1406; // GL_FLOAT
        Attribute(ShaderSources.CardCentreLocation, 4, nameof(Corner.CentreRadius));
        Attribute(ShaderSources.CardCornerLocation, 2, nameof(Corner.Card));
        Attribute(ShaderSources.CardColorLocation, 4, nameof(Corner.Color));
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();

        static void Attribute(uint location, int size, string field)
        {
            Rlgl.SetVertexAttribute(location, size, Float, false, Corner.Stride, (int)Marshal.OffsetOf<Corner>(field));
            Rlgl.EnableVertexAttribute(location);
        }
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_buffer);
        Rlgl.UnloadVertexArray(_vertexArray);
    }
}
