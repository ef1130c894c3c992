using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// What the instance buffer holds per object: the model matrix exactly as System.Numerics lays it
/// out (which GLSL reads as the column-vector matrix it wants) and the colour.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public Matrix4x4 Model;
    public Vector4 Color;

    public const int Stride = 80;
}
