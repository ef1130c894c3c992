using Game.FlipperStage;

namespace Game.Scenes.Stage;

/// <summary>Small builders shared by the stage scene and the templates: placed objects, looks and colliders.</summary>
public static class Parts
{
    public static SceneObject Node(string name, Transform? parent, Vec3 position, float tiltDegrees = 0f, World? world = null)
    {
        var o = new SceneObject(name, world ?? parent?.sceneObject.World);
        if (parent is not null) o.transform.SetParent(parent, false);
        o.transform.LocalPosition = position;
        o.transform.LocalRotation = Euler.ToQuat(0f, 0f, tiltDegrees);
        return o;
    }

    /// <summary>A drawn child without a collider, so its scale never touches the physics.</summary>
    public static MeshRenderer Look(SceneObject owner, PrimitiveMesh mesh, Vec3 scale, Rgba color, Vec3 offset = default, Quat? rotation = null)
    {
        var look = new SceneObject(owner.Name + "Look", owner.World);
        look.transform.SetParent(owner.transform, false);
        look.transform.LocalPosition = offset;
        look.transform.LocalRotation = rotation ?? Quat.Identity;
        look.transform.LocalScale = scale;
        look.Layer = owner.Layer;
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return r;
    }

    /// <summary>The colour of a piece's shadow on the board's back: a deeper shade of the back itself.</summary>
    public static readonly Rgba ShadowColor = Rgba.FromHex("#0A0E1F");

    /// <summary>Where a shadow falls from its piece: down and right, as from a light at the upper left, on the board's back.</summary>
    public static readonly Vec3 ShadowOffset = new(0.09f, -0.12f, -0.43f);

    /// <summary>
    /// A soft-edged drop shadow of a piece on the board's back: the piece's outline in the shadow
    /// colour, with a wider, fainter rim around it so its edge is not hard.
    /// </summary>
    public static void Shadow(SceneObject owner, PrimitiveMesh mesh, Vec3 scale, Quat? rotation = null)
    {
        var rim = Rgba.Lerp(ShadowColor, Rgba.FromHex("#141A33"), 0.5f);
        var wide = new Vec3(scale.X + 0.08f, scale.Y + (mesh == PrimitiveMesh.Cube ? 0.08f : 0f), scale.Z + (mesh == PrimitiveMesh.Cube ? 0f : 0.08f));
        Look(owner, mesh, wide, rim, ShadowOffset - new Vec3(0f, 0f, 0.005f), rotation).sceneObject.Name = owner.Name + "ShadowRim";
        Look(owner, mesh, scale, ShadowColor, ShadowOffset, rotation).sceneObject.Name = owner.Name + "Shadow";
    }

    /// <summary>A static box in the board's plane, deep enough in z that balls held at z = 0 always meet it.</summary>
    public static SceneObject Wall(string name, Transform parent, Vec2 from, Vec2 to, float thickness, Rgba color, string tag = "Untagged")
    {
        var mid = (from + to) * 0.5f;
        var d = to - from;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var o = Node(name, parent, new Vec3(mid, 0f), angle);
        o.Tag = tag;
        o.Layer = StageLayers.Board;
        var size = new Vec3(d.Length(), thickness, 1f);
        o.AddComponent<BoxCollider>().Size = size;
        Look(o, PrimitiveMesh.Cube, size with { Z = 0.4f }, color);
        return o;
    }

    public static T Trigger<T>(string name, Transform parent, Vec3 position, Vec3 size, string tag = "Untagged") where T : Component, new()
    {
        var o = Node(name, parent, position);
        o.Tag = tag;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o.AddComponent<T>();
    }
}
