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
        foreach (var c in o.Components) if (c is T t && !c.IsDestroyPending) into.Add(t);
        foreach (var child in o.transform.Children) Collect(child.sceneObject, includeInactive, into);
    }

    static T? FindFirst<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (o.IsDestroyPending || o.IsDestroyed || (!includeInactive && !o.ActiveSelf)) return null;
        foreach (var c in o.Components) if (c is T t && !c.IsDestroyPending) return t;
        foreach (var child in o.transform.Children)
        {
            var found = FindFirst<T>(child.sceneObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? FindNamed(SceneObject o, string name)
    {
        if (o.IsDestroyPending || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        foreach (var child in o.transform.Children)
        {
            var found = FindNamed(child.sceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
