using Engine;

namespace Game;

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
