using Engine.Scene;

namespace Engine.Runtime;

// The two operations a scene load needs from the world, and the start-up hooks after the first.
public sealed partial class World
{
    void UnloadScene()
    {
        // A load runs game code (OnDestroy, Awake): its static look-ups must see this world.
        MakeCurrent();
        foreach (var root in _roots.ToArray())
            if (!root.IsPersistent) DestroyNow(root);
    }

    void BuildScene(SceneEntry entry)
    {
        using (BeginBuild())
            Guard.Run($"building scene {entry.BuildIndex} ({entry.Path})", (this, entry), static a => a.entry.Build(a.Item1));
    }

    void RunStartUpHooks()
    {
        foreach (var hook in AfterFirstSceneLoad) Guard.Run("a start-up hook", this, hook);
    }
}
