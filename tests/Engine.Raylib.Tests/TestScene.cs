/*
 * Builds the worlds, cameras and coloured meshes that the window tests render. A test makes a
 * world first and passes it to the Add methods, which attach a new scene object and return its
 * component for further changes.
 */
namespace Engine.Raylib.Tests;

/// <summary>Small scenes for the window tests: a camera on the +z axis looking at the origin.</summary>
internal static class TestScene
{
    public static readonly Rgba Background = new(0, 0, 0, 1);

    /// <summary>
    /// The same 540 × 960 as Shot.Take's default window, so pixel positions in the tests agree with
    /// the world's screen.
    /// </summary>
    public static World NewWorld() => new(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });

    /// <summary>
    /// The default mask of -1 has all bits set and so admits every layer.
    /// </summary>
    public static Camera AddCamera(World world, Vec3 position, int cullingMask = -1)
    {
        var o = new SceneObject("Camera", world);
        o.transform.Position = position;
        var camera = o.AddComponent<Camera>();
        camera.CullingMask = cullingMask;
        camera.ClearColor = Background;
        return camera;
    }

    public static MeshRenderer AddCube(World world, Vec3 position, Rgba color, int layer = 0) =>
        AddMesh(world, PrimitiveMesh.Cube, position, color, layer);

    public static MeshRenderer AddMesh(World world, PrimitiveMesh mesh, Vec3 position, Rgba color, int layer = 0)
    {
        var o = new SceneObject(mesh.ToString(), world) { Layer = layer };
        o.transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return r;
    }
}
