using Engine.Core;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite as a textured quad in the object's local x–y plane, centred on the object,
/// facing +z, <see cref="Sprite.WorldSize"/> across before the object's scale; tinted by
/// <see cref="Color"/>.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The world-space box around the drawn quad (zero size without a sprite).</summary>
    public Bounds Bounds
    {
        get
        {
            var m = transform.LocalToWorld;
            if (Sprite is null) return new Bounds(m.Translation, Vec3.Zero);
            var h = Sprite.WorldSize * 0.5f;
            Span<Vec3> corners =
            [
                Vec3.Transform(new Vec3(-h.X, -h.Y, 0), m), Vec3.Transform(new Vec3(h.X, -h.Y, 0), m),
                Vec3.Transform(new Vec3(-h.X, h.Y, 0), m), Vec3.Transform(new Vec3(h.X, h.Y, 0), m),
            ];
            return Bounds.FromPoints(corners);
        }
    }

    protected internal override void OnEnable() => World.Cameras.Renderers.Add(this);
    protected internal override void OnDisable() => World.Cameras.Renderers.Remove(this);
}
