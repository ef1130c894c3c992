using Engine.Core;
using Engine.Runtime;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws one of the built-in meshes with the object's transform and its own colour, lit by the
/// scene's light. Changing one renderer's colour never touches another's. Every renderer of the
/// same mesh is drawn together in a few instanced calls.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// Where a drawer keeps what it knows of this renderer from frame to frame (an index into its
    /// own tables, checked against the renderer, so a stale one is harmless): lets a drawer tell a
    /// resting renderer from a moving one without a lookup a renderer a frame. The game leaves it alone.
    /// </summary>
    public int DrawerSlot { get; set; } = -1;

    protected internal override void OnEnable() => World.Cameras.Renderers.Add(this);
    protected internal override void OnDisable() => World.Cameras.Renderers.Remove(this);
}
