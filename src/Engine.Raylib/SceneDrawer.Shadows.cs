using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed partial class SceneDrawer
{
    Raylib_cs.Texture2D? _blob;

    /// <summary>
    /// The balls' soft shadows: a round blob, dark in the middle and fading to nothing at its rim,
    /// on the camera's shadow plane under each sphere of its shadow layers that is near the plane
    /// (from this frame's snapshot of the renderers; a fully transparent ball casts none).
    /// Drawn after the solid meshes with depth tested but not written, so whatever stands in front
    /// hides it; one textured quad a ball, in one batch, apart from how the balls themselves are drawn.
    /// </summary>
    void DrawShadows(World world, Camera camera)
    {
        if (camera.ShadowLayers == 0) return;
        var blob = _blob ??= MakeBlob();
        float z = camera.ShadowPlaneZ + 0.002f;
        var offset = camera.ShadowOffset;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (ref readonly var r in _batches.Items)
        {
            if (r.Mesh != PrimitiveMesh.Sphere || (camera.ShadowLayers & (1 << (r.Layer & 31))) == 0) continue;
            var m = r.Data.Model;
            var p = m.Translation;
            if (p.Z - camera.ShadowPlaneZ > camera.ShadowReach || p.Z < camera.ShadowPlaneZ) continue;
            // A little wider than the ball (its diameter is the length of its x axis): the blob's rim is transparent.
            float half = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13) * 0.75f;
            float x = p.X + offset.X, y = p.Y + offset.Y;
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(x - half, y + half, z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(x - half, y - half, z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(x + half, y - half, z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(x + half, y + half, z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    static Raylib_cs.Texture2D MakeBlob()
    {
        var image = GenImageGradientRadial(64, 64, 0.15f, new Color(0, 0, 0, 150), new Color(0, 0, 0, 0));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    void DisposeShadows()
    {
        if (_blob is { } blob) UnloadTexture(blob);
        _blob = null;
    }
}
