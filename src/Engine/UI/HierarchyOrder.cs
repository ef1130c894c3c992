using Engine.Scene;

namespace Engine.UI;

/// <summary>Orders scene objects the way a depth-first walk of the world meets them: roots in creation order, parents before children, siblings in order.</summary>
internal static class HierarchyOrder
{
    public static int Compare(SceneObject a, SceneObject b) => Compare(PathOf(a), PathOf(b));

    public static int Compare(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }

    /// <summary>The root's index among the world's roots, then each child index down to the object.</summary>
    public static List<int> PathOf(SceneObject o) => PathOf(o, new List<int>());

    /// <summary>As the other, written into <paramref name="path"/> (cleared first), for callers that reuse their lists.</summary>
    public static List<int> PathOf(SceneObject o, List<int> path)
    {
        path.Clear();
        var t = o.transform;
        while (t.Parent is { } p)
        {
            path.Add(IndexIn(p.Children, t));
            t = p;
        }
        int rootIndex = -1;
        var roots = o.World.Roots;
        for (int i = 0; i < roots.Count; i++) if (ReferenceEquals(roots[i], t.sceneObject)) { rootIndex = i; break; }
        path.Add(rootIndex);
        path.Reverse();
        return path;
    }

    static int IndexIn(IReadOnlyList<Transform> children, Transform t)
    {
        for (int i = 0; i < children.Count; i++) if (ReferenceEquals(children[i], t)) return i;
        return -1;
    }
}
