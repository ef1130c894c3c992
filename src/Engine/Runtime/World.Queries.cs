using Engine.Scene;

namespace Engine.Runtime;

public sealed partial class World
{
    /// <summary>
    /// Components of type T on objects of every loaded scene, roots in creation order, each tree
    /// parent before children. Objects that are inactive, destroyed or about to be are left out
    /// unless <paramref name="includeInactive"/> is set (destroyed ones always are).
    /// </summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) Collect(root, includeInactive, list);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = FindFirst<T>(root, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first object with this name, active or not, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindNamed(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    static void Collect<T>(SceneObject o, bool includeInactive, List<T> into) where T : class
    {
        if (o.IsDestroyPending || o.IsDestroyed || (!includeInactive && !o.ActiveSelf)) return;
        // Index loops: a foreach over the read-only lists boxes an enumerator for every object walked.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) if (components[i] is T t && !components[i].IsDestroyPending) into.Add(t);
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].sceneObject, includeInactive, into);
    }

    static T? FindFirst<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (o.IsDestroyPending || o.IsDestroyed || (!includeInactive && !o.ActiveSelf)) return null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) if (components[i] is T t && !components[i].IsDestroyPending) return t;
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindFirst<T>(children[i].sceneObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? FindNamed(SceneObject o, string name)
    {
        if (o.IsDestroyPending || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindNamed(children[i].sceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
