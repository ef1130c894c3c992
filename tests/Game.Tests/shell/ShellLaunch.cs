namespace Game.Tests;

/// <summary>The real boot scene followed by empty stage scenes, as a fresh launch; canvases found by type.</summary>
internal sealed class ShellLaunch
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public UIManager Manager { get; }

    /// <summary>Boot scene plus <paramref name="stages"/> stage scenes; stages listed in <paramref name="withEventSystem"/> bring their own event system.</summary>
    public ShellLaunch(int stages = 5, bool splash = false, bool dev = false, PreferenceStore? prefs = null, int[]? withEventSystem = null,
        int width = 540, int height = 960, bool bonusDue = false, string? assets = null)
    {
        Host = Fresh.Host(width, height, dev, assets, prefs);
        // The shipped default save holds an award of 2000-01-01 00:00: a clock on that noon keeps the wheel away.
        if (!bonusDue) LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
        World.Scenes.Add(BootScene.Path, BootScene.Build);
        for (int n = 1; n <= stages; n++)
        {
            bool ownEvents = withEventSystem?.Contains(n) == true;
            World.Scenes.Add($"Scenes/Stage{n}.scene", w =>
            {
                if (ownEvents) new SceneObject("StageEventSystem", w).AddComponent<EventSystem>();
            });
        }
        World.Scenes.LoadNow(0);
        Manager = World.FindObjectOfType<UIManager>()!;
        Manager.isShowSplash = splash;
        // Each empty stage scene stands for one level.
        Manager.isMultiScene = true;
    }

    public T Canvas<T>() where T : BaseCanvasManager => World.FindObjectOfType<T>(includeInactive: true)!;

    public bool Shown<T>() where T : BaseCanvasManager => Canvas<T>().sceneObject.ActiveSelf;

    public int ActiveStage => World.Scenes.ActiveScene!.BuildIndex;

    /// <summary>Runs the first frame (the UI manager's start) and the stage load it asks for.</summary>
    public ShellLaunch Start()
    {
        Host.Frame();
        return this;
    }
}
