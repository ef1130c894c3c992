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
    void DrawShadows(World world, Camera camera, in EdgeShade shade)
    {
        if (camera.ShadowLayers == 0) return;
        var blob = _blob ??= MakeBlob();
        float z = camera.ShadowPlaneZ + 0.002f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // The textured flat program, so a folded shade reaches the shadows too (their black is not vignetted).
        _flat.Begin(shade);
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (ref readonly var r in _batches.Items)
        {
            if (!Shadow(r, camera, out float x, out float y, out float half)) continue;
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(x - half, y + half, z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(x - half, y - half, z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(x + half, y - half, z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(x + half, y + half, z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        FlatShader.End();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Whether the renderer casts a shadow on the camera's plane, and where (the blob's centre and half its width).</summary>
    static bool Shadow(in MeshBatches.Item r, Camera camera, out float x, out float y, out float half)
    {
        x = y = half = 0f;
        if (r.Mesh != PrimitiveMesh.Sphere || (camera.ShadowLayers & (1 << (r.Layer & 31))) == 0) return false;
        var m = r.Data.Model;
        var p = m.Translation;
        if (p.Z - camera.ShadowPlaneZ > camera.ShadowReach || p.Z < camera.ShadowPlaneZ) return false;
        // A little wider than the ball (its diameter is the length of its x axis): the blob's rim is transparent.
        half = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13) * 0.75f;
        x = p.X + camera.ShadowOffset.X;
        y = p.Y + camera.ShadowOffset.Y;
        return true;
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
