/*
 * Builds the projection matrix for a camera, orthographic or perspective, laid out for row
 * vectors, with the translation terms in the last row.
 */
namespace Engine.Raylib;

/// <summary>OpenGL-style (depth −1 to 1) view and projection of an engine camera, in System.Numerics order.</summary>
internal static class CameraMatrices
{
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float n = camera.NearClip, f = camera.FarClip;
        if (camera.Orthographic)
        {
            // Half the visible height: y = h maps to 1.
            float h = camera.OrthographicSize;
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / (n - f), 0,
                0, 0, (f + n) / (n - f), 1);
        }
        // Half the vertical angle in radians: 60 degrees gives 1/tan(30°), about 1.732.
        float y = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            y / aspect, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }
}
