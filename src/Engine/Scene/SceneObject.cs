using Engine.Core;
using Engine.Runtime;

namespace Engine.Scene;

/// <summary>
/// A node of the scene: a name, a tag, a layer (0–31), an active flag, a transform and an ordered
/// list of components. A new object joins the world's roots in creation order.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    int _layer;

    public World World { get; }
    public Transform transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Survives scene loads (set on the root by <see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>Bumped when the layer changes, so physics and rendering can notice.</summary>
    public int LayerVersion { get; private set; }

    public SceneObject(string name = "SceneObject", World? world = null) : this(name, world, o => new Transform(o)) { }

    /// <summary>Creates an object whose transform is made by <paramref name="makeTransform"/> (used for UI rect transforms).</summary>
    public SceneObject(string name, World? world, Func<SceneObject, Transform> makeTransform)
    {
        World = world ?? World.Running($"object '{name}'");
        Name = name;
        transform = makeTransform(this);
        World.AddRoot(this);
    }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            if (_layer == value) return;
            _layer = value;
            LayerVersion++;
            transform.QueueForPhysics();
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.Parent)
                if (!t.sceneObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    List<IDisposable>? _lifetime;

    /// <summary>Disposes <paramref name="d"/> when this object is destroyed (watch subscriptions, owned tweens).</summary>
    public void BindToLifetime(IDisposable d)
    {
        if (IsDestroyed) { d.Dispose(); return; }
        (_lifetime ??= new()).Add(d);
    }

    internal void RunLifetimeEnd()
    {
        if (_lifetime is null) return;
        var list = _lifetime;
        _lifetime = null;
        foreach (var d in list) Guard.Run($"ending a subscription of '{Name}'", d, static d => d.Dispose());
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now != wasActive) World.OnActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        c.sceneObject = this;
        _components.Add(c);
        World.OnComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, parent before children, siblings in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and below, parent before children, siblings in order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, includeInactive, list);
        return list;
    }

    /// <summary>The same components as <see cref="GetComponentsInChildren{T}(bool)"/>, added to <paramref name="into"/>: for callers that reuse one list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class => Collect(this, includeInactive, into);

    static void Collect<T>(SceneObject o, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !o._activeSelf) return;
        foreach (var c in o._components) if (c is T t && !c.IsDestroyed) into.Add(t);
        // An index loop: a foreach over the read-only list boxes an enumerator for every object walked.
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].sceneObject, includeInactive, into);
    }

    /// <summary>Builds a fresh object tree from a template and places it.</summary>
    public static SceneObject Instantiate(Template template, Vec3 position, Quat rotation, Transform? parent = null) =>
        template.Instantiate(World.Running($"a copy of '{template.Name}'"), position, rotation, parent);

    public static SceneObject Instantiate(Template template) => Instantiate(template, Vec3.Zero, Quat.Identity);

    public override string ToString() => $"SceneObject({Name})";
}
