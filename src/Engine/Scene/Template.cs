using Engine.Runtime;

namespace Engine.Scene;

/// <summary>
/// A stored object template: a named builder that makes a fresh object tree each time it is
/// instantiated. The builder sets every field the template carries; components' Awake hooks run
/// when the builder has returned. A copy made inactive wakes (Awake, then OnEnable) only when it
/// is first activated: thousands of hidden copies cost no hook calls until they are used.
/// </summary>
public sealed class Template
{
    readonly Func<World, SceneObject> _build;

    public string Name { get; }

    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public SceneObject Instantiate(World world, Vec3 position, Quat rotation, Transform? parent = null, bool active = true)
    {
        SceneObject root;
        using (world.BeginBuild())
        {
            root = _build(world);
            if (!active) root.SetActive(false);
            if (parent is not null) root.transform.SetParent(parent, false);
            root.transform.Position = position;
            root.transform.Rotation = rotation;
        }
        return root;
    }

    public override string ToString() => $"Template({Name})";
}
