namespace Engine;

/// <summary>
/// One running game: the scene graph, its clocks and every engine system. Hosts (headless or
/// windowed) create one, load a scene and call <see cref="Step"/> once per frame. Game code reaches
/// the running world through <see cref="Current"/>; tests create their own.
/// </summary>
public sealed partial class World
{
    readonly List<SceneObject> _roots = new();

    /// <summary>The world that game code's static look-ups use: the most recently created one.</summary>
    public static World? Current { get; private set; }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RandomSource Random { get; }
    public LayerTable Layers { get; } = new();
    public Screen Screen { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public WatchSystem Watches { get; } = new();
    public PhysicsWorld Physics { get; }
    public CameraSystem Cameras { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public ResourceStore Resources { get; }
    public ImmediateGui Gui { get; }

    /// <summary>The user's saved preferences; hosts give it a file in the data folder.</summary>
    public PreferenceStore Prefs { get; set; } = new();

    /// <summary>A development build shows developer tools (the --dev switch).</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>Called once, right after the first scene's objects were created and before their Start.</summary>
    public List<Action<World>> AfterFirstSceneLoad { get; } = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Random = new RandomSource(options.Seed);
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        IsDevelopmentBuild = options.DevelopmentBuild;
        Routines = new RoutineRunner(Time);
        Scenes = new SceneManager(this);
        Tweens = new TweenRunner(Time);
        Physics = new PhysicsWorld(Time);
        // A seeded run must replay the same game.
        Physics.Settings.Repeatable = options.Seed is not null;
        Cameras = new CameraSystem();
        Ui = new UiSystem();
        Audio = new AudioSystem(Time);
        Resources = new ResourceStore(options.AssetsRoot);
        Gui = new ImmediateGui();
        Current = this;
    }

    /// <summary>Makes this world the one static look-ups use (when a test juggles several).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o)
    {
        // New objects are usually reparented right after creation, so look from the end.
        int i = _roots.LastIndexOf(o);
        if (i >= 0) _roots.RemoveAt(i);
    }
}
