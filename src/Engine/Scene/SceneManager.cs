namespace Engine;

/// <summary>
/// The build list and scene loading. A load asked for during a frame happens at the end of that
/// frame: every object not marked persistent is destroyed, the new scene is built (Awake runs for
/// its active objects), <see cref="SceneLoaded"/> fires, and Start follows in the next frame.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly List<SceneEntry> _build = new();
    int? _pending;
    bool _firstLoadDone;

    internal SceneManager(World world) => _world = world;

    /// <summary>
    /// Fires after each load, once the new objects have had Awake and before their Start. Every
    /// handler runs, in subscription order, even when an earlier one throws (that one is logged).
    /// </summary>
    public event Action<SceneEntry>? SceneLoaded;

    public SceneEntry? ActiveScene { get; private set; }
    public int SceneCountInBuildSettings => _build.Count;
    public IReadOnlyList<SceneEntry> BuildList => _build;

    /// <summary>Appends a scene to the build list; its index is its position.</summary>
    public SceneEntry Add(string path, Action<World> build)
    {
        var e = new SceneEntry(_build.Count, path, build);
        _build.Add(e);
        return e;
    }

    public string GetScenePathByBuildIndex(int index) =>
        index >= 0 && index < _build.Count ? _build[index].Path : "";

    /// <summary>Asks for a load at the end of the current frame; the latest request of a frame wins.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the build list ({_build.Count} scenes)");
            return;
        }
        _pending = buildIndex;
    }

    public bool IsLoadPending => _pending.HasValue;

    /// <summary>Loads a scene right away (hosts use it for the first scene, before the first frame).</summary>
    public void LoadNow(int buildIndex)
    {
        _world.MakeCurrent();
        LoadScene(buildIndex);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not int index) return;
        _pending = null;
        foreach (var root in _world.Roots.ToArray())
            if (!root.IsPersistent) _world.DestroyNow(root);

        var entry = _build[index];
        ActiveScene = entry;
        using (_world.BeginBuild())
        {
            Guard.Run($"building scene {index} ({entry.Path})", () => entry.Build(_world));
        }

        // Each handler on its own: one that throws must not keep the later ones from hearing of the load.
        foreach (var handler in SceneLoaded?.GetInvocationList() ?? [])
        {
            Guard.Run("a scene-loaded handler", entry, (Action<SceneEntry>)handler);
        }

        if (!_firstLoadDone)
        {
            _firstLoadDone = true;
            foreach (var hook in _world.AfterFirstSceneLoad)
                Guard.Run("a start-up hook", _world, hook);
        }
    }
}
