using Engine.Runtime;
using Engine.Scene;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>Creating UI objects: scene objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UiObject
{
    /// <summary>A new active UI object, a child of <paramref name="parent"/> (keeping its default layout) or a root of the current world.</summary>
    public static SceneObject Create(string name, RectTransform? parent = null, World? world = null)
    {
        var o = new SceneObject(name, parent?.sceneObject.World ?? world, owner => new RectTransform(owner));
        if (parent is not null) o.transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>The object's rectangle transform; throws when the object is not a UI object.</summary>
    public static RectTransform RectTransform(this SceneObject o) =>
        o.transform as RectTransform ?? throw new InvalidOperationException($"'{o.Name}' is not a UI object");

    /// <summary>The rectangle transform of the component's object.</summary>
    public static RectTransform RectTransform(this Component c) => c.sceneObject.RectTransform();
}
