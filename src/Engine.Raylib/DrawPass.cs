namespace Engine.Raylib;

/// <summary>What every shader of one camera's pass needs: its matrices (System.Numerics order), its transform, the light and the vignette.</summary>
internal readonly record struct DrawPass(Matrix4x4 View, Matrix4x4 Projection, Transform Camera, SceneLight Light, EdgeShade Shade)
{
    public Matrix4x4 ViewProjection => View * Projection;
}
