using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Resources;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Gui;

namespace Engine.Runtime;

/// <summary>
/// One running game: the scene graph, its clocks, every engine system and the game's own state
/// (<see cref="WorldLocal{T}"/>). Hosts (headless or windowed) create one, load a scene and call
/// <see cref="Step"/> once per frame. Game code reaches the running world through
/// <see cref="Current"/>; tests create their own, side by side.
/// </summary>
public sealed partial class World
{
    static readonly AsyncLocal<World?> Ambient = new();

    readonly List<SceneObject> _roots = new();

    /// <summary>
    /// The running world of this thread of work (an async-local value): the one most recently
    /// created or made current here, which every call that runs game code (a frame, a scene load,
    /// the GUI pass, a pause change) does first. Static look-ups of the game use it; other
    /// threads and tests have their own.
    /// </summary>
    public static World? Current => Ambient.Value;

    /// <summary>The running world, or an exception naming what needed one.</summary>
    internal static World Running(string what) =>
        Ambient.Value ?? throw new InvalidOperationException($"no running world for {what}");

    /// <summary>The values of the game's <see cref="WorldLocal{T}"/>s in this world.</summary>
    internal Dictionary<object, object?> Locals { get; } = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>The game's window (fullscreen, size); the window host sets the real one, otherwise it is a <see cref="HeadlessWindow"/>.</summary>
    public IWindowControl Window { get; set; }

    /// <summary>The user's saved preferences; hosts give it a file in the data folder.</summary>
    public PreferenceStore Prefs { get; set; } = new();

    /// <summary>A development build shows developer tools (the --dev switch).</summary>
    public bool IsDevelopmentBuild { get; set; }

    readonly long _collectionHoldBytes;
    readonly bool _promotesBuilds;

    /// <summary>
    /// Keeps the garbage collector off for a stretch of play (a played stage), up to the world's
    /// <see cref="WorldOptions.CollectionHoldBytes"/>; null when the world holds nothing or another
    /// hold is on. Dispose it when the stretch ends.
    /// </summary>
    public CollectionHold? HoldCollections() => CollectionHold.TryBegin(_collectionHoldBytes);

    /// <summary>
    /// Keeps the garbage collector off while a build makes <paramref name="bytes"/> of objects that
    /// will live on, so that no collection in the middle of it copies the half-made build (a large
    /// picture's build, tens of thousands of objects, took two collections and 30-40 ms of pauses
    /// in one frame); <see cref="CollectYoung"/> promotes it all once, afterwards. Null (no hold)
    /// unless the world's <see cref="WorldOptions.PromotesBuilds"/> is on, or when another hold is on.
    /// </summary>
    public CollectionHold? HoldCollectionsWhileBuilding(long bytes) => _promotesBuilds ? CollectionHold.TryBegin(bytes) : null;

    /// <summary>
    /// Runs one young-generation collection now, so that what was just built and will live on is
    /// promoted in a moment the caller chose, not copied by whichever young collection comes next
    /// (in the middle of play). Does nothing unless the world's
    /// <see cref="WorldOptions.PromotesBuilds"/> is on, nor while a hold keeps collections off.
    /// </summary>
    public void CollectYoung() => CollectNow(0);

    /// <summary>
    /// Runs a collection of both young generations (0 and 1) now: for garbage that has already
    /// reached generation 1 (work done on another thread, such as a board's proof) and would
    /// otherwise be compacted together with the next build by the collection after it. Under the
    /// same conditions as <see cref="CollectYoung"/>.
    /// </summary>
    public void CollectEphemeral() => CollectNow(1);

    /// <summary>
    /// Runs a full collection now, before a build, so that the garbage of work just finished (a
    /// board's trial plays) is not what slows the build; under the same conditions as
    /// <see cref="CollectYoung"/>.
    /// </summary>
    public void CollectAll() => CollectNow(GC.MaxGeneration);

    void CollectNow(int generation)
    {
        if (!_promotesBuilds) return;
        if (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) return;
        GC.Collect(generation, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>Called once, right after the first scene's objects were created and before their Start.</summary>
    public List<Action<World>> AfterFirstSceneLoad { get; } = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Random = new RandomSource(options.Seed);
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        IsDevelopmentBuild = options.DevelopmentBuild;
        _collectionHoldBytes = options.CollectionHoldBytes;
        _promotesBuilds = options.PromotesBuilds;
        Routines = new RoutineRunner(Time);
        Scenes = new SceneManager(UnloadScene, BuildScene);
        Scenes.FirstLoaded += RunStartUpHooks;
        Tweens = new TweenRunner(Time);
        Physics = new PhysicsWorld(Time);
        // A seeded run must replay the same game.
        Physics.Settings.Repeatable = options.Seed is not null;
        Cameras = new CameraSystem();
        Ui = new UiSystem();
        Audio = new AudioSystem(Time);
        Resources = new ResourceStore(options.AssetsRoot);
        Gui = new ImmediateGui();
        Window = new HeadlessWindow(Screen);
        MakeCurrent();
    }

    /// <summary>Makes this world the one static look-ups use, in this thread of work.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(Ambient.Value, this)) Ambient.Value = this;
    }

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
