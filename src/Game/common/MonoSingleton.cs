namespace Game.Common;

/// <summary>
/// Base of a component of which one copy should exist. <see cref="Instance"/> finds the copy (removing
/// extras) or creates one on an object named after the type; a copy that wakes while another exists
/// removes its own object. The surviving copy persists across scene loads.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    public static T Instance
    {
        get
        {
            var world = Running.World;
            var cached = PerWorld<T>.In(world);
            if (cached) return cached!;
            var found = world.FindObjectsOfType<T>();
            if (found.Count >= 2) WarnNotSingle(found.Count);
            T copy;
            if (found.Count >= 1)
            {
                copy = found[0];
                for (int n = 1; n < found.Count; n++) Destroy(found[n].sceneObject);
            }
            else
            {
                copy = (T)new SceneObject(typeof(T).Name, world).AddComponent(typeof(T));
            }
            PerWorld<T>.Set(world, copy);
            return copy;
        }
    }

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
    protected override void OnDestroy() => PerWorld<T>.Set(World, null);

    static void WarnNotSingle(int count) =>
        Log.Warning($"MonoSingleton is not single! Type[{typeof(T).Name}] Count[{count}], Remove other objects except first one.");
}
