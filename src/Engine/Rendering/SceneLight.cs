using Engine.Core;

namespace Engine.Rendering;

/// <summary>The one directional light of the scene plus an ambient term, used by every mesh renderer.</summary>
public sealed class SceneLight
{
    Vec3 _direction = Vec3.Normalize(new Vec3(-0.4f, -1f, -0.6f));

    /// <summary>The direction the light travels (from the light into the scene), normalised on set.</summary>
    public Vec3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() > 0 ? Vec3.Normalize(value) : _direction;
    }

    public Rgba Color { get; set; } = new(0.75f, 0.75f, 0.75f, 1f);
    public Rgba Ambient { get; set; } = new(0.4f, 0.4f, 0.4f, 1f);
}
