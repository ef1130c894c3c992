namespace Engine.Rendering;

/// <summary>The renderers that are active and enabled right now, kept up to date by their enable hooks.</summary>
public sealed class RenderList
{
    readonly RegisteredSet<MeshRenderer> _meshes = new();
    readonly RegisteredSet<SpriteRenderer> _sprites = new();
    readonly RegisteredSet<ParticleSystem> _particles = new();

    internal RenderList() { }

    /// <summary>In no particular order.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes.Items;
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _sprites.Items;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles.Items;

    internal void Add(MeshRenderer r) => _meshes.Add(r);
    internal void Remove(MeshRenderer r) => _meshes.Remove(r);
    internal void Add(SpriteRenderer r) => _sprites.Add(r);
    internal void Remove(SpriteRenderer r) => _sprites.Remove(r);
    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
}
