namespace Engine;

/// <summary>
/// The build list and scene loading. A load asked for during a frame happens at the end of that
/// frame: every object not marked persistent is destroyed, the new scene is built (Awake runs for
/// its active objects), <see cref="SceneLoaded"/> fires, and Start follows in the next frame.
/// </summary>
public sealed class SceneManager
{
    readonly Action _unloadScene;
    readonly Action<SceneEntry> _buildScene;
    readonly List<SceneEntry> _build = new();
    int? _pending;
    bool _firstLoadDone;

    /// <param name="unloadScene">Destroys every object not marked persistent.</param>
    /// <param name="buildScene">Builds an entry's objects inside one build, so Awake runs when it is done.</param>
    internal SceneManager(Action unloadScene, Action<SceneEntry> buildScene)
    {
        _unloadScene = unloadScene;
        _buildScene = buildScene;
    }

    /// <summary>Once, after the first load's <see cref="SceneLoaded"/> handlers.</summary>
    internal event Action? FirstLoaded;

    /// <summary>
    /// Fires after each load, once the new objects have had Awake and before their Start. Every
    /// handler runs, in subscription order, even when an earlier one throws (that one is logged).
    /// </summary>
    public event Action<SceneEntry>? SceneLoaded;

    /// <summary>Fires when a pending load is about to be applied, before the old scene goes; a host may finish work the new scene needs.</summary>
    public event Action<SceneEntry>? SceneLoading;

    public SceneEntry? ActiveScene { get; private set; }
    public int SceneCountInBuildSettings => _build.Count;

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
        LoadScene(buildIndex);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not int index) return;
        _pending = null;
        var entry = _build[index];
        SceneLoading?.Invoke(entry);
        _unloadScene();
        ActiveScene = entry;
        _buildScene(entry);

        // Each handler on its own: one that throws must not keep the later ones from hearing of the load.
        foreach (var handler in SceneLoaded?.GetInvocationList() ?? [])
        {
            Guard.Run("a scene-loaded handler", entry, (Action<SceneEntry>)handler);
        }

        if (_firstLoadDone) return;
        _firstLoadDone = true;
        FirstLoaded?.Invoke();
    }
}
