using Engine.Runtime;
using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>Delivers pointer events to the handler components of scene objects.</summary>
internal static class UiEvents
{
    /// <summary>Calls every active handler of type T on the object; true when it had one.</summary>
    public static bool Send<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        bool handled = false;
        var components = target.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            handled = true;
            Guard.Hook(components[i], typeof(T).Name, (call, handler, data), static a => a.call(a.handler, a.data));
        }
        return handled;
    }

    /// <summary>Sends to the nearest object, from <paramref name="start"/> up, that handles T; returns that object.</summary>
    public static SceneObject? Bubble<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Send(target, data, call);
        return target;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with an active handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.Parent)
        {
            var components = t.sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && IsLive(components[i])) return t.sceneObject;
        }
        return null;
    }

    static bool IsLive(Component c) => c.IsActiveAndEnabled && !c.IsDestroyed;
}
