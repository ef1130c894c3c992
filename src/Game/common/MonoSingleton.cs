using Engine;

namespace Game.Generic;

/// <summary>
/// Base of a component of which one copy should exist. <see cref="Instance"/> finds the copy (removing
/// extras) or creates one on an object named after the type; a copy that wakes while another exists
/// removes its own object. The surviving copy persists across scene loads.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance) return _instance!;
            var world = World.Current ?? throw new InvalidOperationException($"no world to find {typeof(T).Name} in");
            var found = world.FindObjectsOfType<T>();
            if (found.Count >= 2) WarnNotSingle(found.Count);
            if (found.Count >= 1)
            {
                _instance = found[0];
                for (int n = 1; n < found.Count; n++) Destroy(found[n].sceneObject);
            }
            else
            {
                _instance = (T)new SceneObject(typeof(T).Name, world).AddComponent(typeof(T));
            }
            return _instance;
        }
    }

    /// <summary>Forgets the cached copy (tests start each case in a fresh world).</summary>
    internal static void ResetForTests() => _instance = null;

    protected override void Awake()
    {
        int count = World.FindObjectsOfType<T>().Count;
        if (count < 2)
        {
            DontDestroyOnLoad(sceneObject);
            return;
        }
        WarnNotSingle(count);
        Destroy(sceneObject);
    }

    // Any copy going away forgets the cache; the next read searches again and finds the survivor.
    protected override void OnDestroy() => _instance = null;

    static void WarnNotSingle(int count) =>
        Log.Warning($"MonoSingleton is not single! Type[{typeof(T).Name}] Count[{count}], Remove other objects except first one.");
}
