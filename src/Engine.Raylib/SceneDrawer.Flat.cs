using Raylib_cs;

namespace Engine.Raylib;

internal sealed partial class SceneDrawer
{
    const int Quads = 0x0007; // RL_QUADS

    /// <summary>
    /// Refilled by each DrawSprites call; squared distances sort the same as real ones.
    /// </summary>
    readonly List<(float Distance, SpriteRenderer Sprite)> _sprites = new();

    void DrawSprites(World world, Camera camera, EdgeShade shade)
    {
        _sprites.Clear();
        var eye = camera.transform.Position;
        foreach (var s in world.Cameras.Renderers.SpriteRenderers)
            if (s.Sprite is not null && camera.DrawsLayer(s.sceneObject.Layer))
                _sprites.Add((Vec3.DistanceSquared(eye, s.transform.Position), s));
        if (_sprites.Count == 0) return;
        // Far to near, so the alpha of nearer sprites blends over farther ones.
        _sprites.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        // A sprite is seen from both sides (a picture laid flat may be looked at from below).
        _flat.Begin(shade);
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, s) in _sprites)
        {
            var sprite = s.Sprite!;
            var m = s.transform.LocalToWorld;
            var h = sprite.WorldSize * 0.5f;
            var tint = RaylibConvert.ToRaylib(s.Color);
            Rlgl.SetTexture(_textures.Get(sprite.Texture).Id);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            // Texture rows run from the top, so v = 0 is the quad's upper edge.
            Corner(m, -h.X, h.Y, 0, 0);
            Corner(m, -h.X, -h.Y, 0, 1);
            Corner(m, h.X, -h.Y, 1, 1);
            Corner(m, h.X, h.Y, 1, 0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        FlatShader.End();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vec3.Transform(new Vec3(x, y, 0), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawParticles(World world, Camera camera, EdgeShade shade)
    {
        var right = camera.transform.Right;
        var up = camera.transform.Up;
        bool any = false;
        foreach (var ps in world.Cameras.Renderers.ParticleSystems)
        {
            if (!camera.DrawsLayer(ps.sceneObject.Layer) || ps.ParticleCount == 0) continue;
            if (!any) { _flat.Begin(shade); Rlgl.SetTexture(Rlgl.GetTextureIdDefault()); any = true; }
            foreach (ref readonly var p in ps.Particles)
            {
                float a = p.Rotation * MathF.PI / 180f, half = p.Size * 0.5f;
                var ax = (right * MathF.Cos(a) + up * MathF.Sin(a)) * half;
                var ay = (up * MathF.Cos(a) - right * MathF.Sin(a)) * half;
                var c = RaylibConvert.ToRaylib(p.Color);
                // The last third of a particle's life fades it out, so a burst dies away rather than vanishing at once.
                if (p.Lifetime > 0f) c.A = (byte)(c.A * Math.Clamp(3f * (1f - p.Age / p.Lifetime), 0f, 1f));
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(p.Position - ax + ay);
                Vertex(p.Position - ax - ay);
                Vertex(p.Position + ax - ay);
                Vertex(p.Position + ax + ay);
                Rlgl.End();
            }
        }
        if (!any) return;
        Rlgl.SetTexture(0);
        FlatShader.End();
    }

    static void Vertex(Vec3 p)
    {
        // The default texture is a single white pixel, so the vertex colour comes through
        // unchanged at any coordinate.
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
