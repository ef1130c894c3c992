/*
 * Checks when components get their lifecycle hooks, and what destroying objects and loading scenes
 * leave behind. Recorder writes each hook call to a static list; most hook-order tests go through
 * the Calls helper, which hands a script a new world and returns the entries. Scripts add markers
 * such as "frame1" to the same list, which shows whether a hook ran inside a call or waited for a
 * frame. The remaining tests look at the object tree directly.
 */
namespace Engine.Tests.Scene;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so recorders in any object and the scripts' own markers share one sequence.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";
        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Label}.Start");
        protected internal override void Update() => Calls.Add($"{Label}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    /// <summary>
    /// Holds the lock for the whole script, since the list is shared, and clears it first. The
    /// result is a copy, so later recording cannot change what a test asserts on.
    /// </summary>
    static List<string> Calls(Action<World, HeadlessHost> script)
    {
        lock (Recorder.Calls)
        {
            Recorder.Calls.Clear();
            var world = new World();
            script(world, new HeadlessHost(world));
            return Recorder.Calls.ToList();
        }
    }

    [Fact]
    public void SceneLoad_RunsAwakeThenSceneLoadedThenStartBeforeFirstUpdate()
    {
        var calls = Calls((world, host) =>
        {
            world.Scenes.Add("boot", w =>
            {
                var r = new SceneObject("a", w).AddComponent<Recorder>();
                r.Label = "a"; // set after AddComponent: Awake must still see it
            });
            world.Scenes.SceneLoaded += _ => Recorder.Calls.Add("loaded");
            // Loads inside the call: the builder finishes, then Awake and OnEnable run, then
            // SceneLoaded. Start is left for the first frame, just ahead of Update.
            world.Scenes.LoadNow(0);
            Recorder.Calls.Add("frame1");
            host.Frame();
            Recorder.Calls.Add("frame2");
            host.Frame();
        });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "loaded", "frame1", "a.Start", "a.Update", "frame2", "a.Update" }, calls);
    }

    [Fact]
    public void Component_OnInactiveObject_WakesOnFirstActivation()
    {
        var calls = Calls((world, host) =>
        {
            var o = new SceneObject("o", world);
            // Must come before AddComponent, or the component would be added to an active object
            // and could wake early.
            o.SetActive(false);
            o.AddComponent<Recorder>().Label = "r";
            host.Frame();
            Recorder.Calls.Add("activate");
            // Awake and OnEnable run within this call, while Start waits for the next frame. After
            // the later SetActive(false) only OnDisable follows, and the last frame adds no
            // Update.
            o.SetActive(true);
            host.Frame();
            o.SetActive(false);
            host.Frame();
        });
        Assert.Equal(new[] { "activate", "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.OnDisable" }, calls);
    }

    [Fact]
    public void TemplateCopy_MadeInactive_WakesOnlyWhenFirstShown_ChildrenToo()
    {
        var template = new Template("pair", w =>
        {
            var root = new SceneObject("root", w);
            root.AddComponent<Recorder>().Label = "root";
            var child = new SceneObject("child", w);
            child.transform.SetParent(root.transform, false);
            child.AddComponent<Recorder>().Label = "child";
            return root;
        });
        SceneObject copy = null!;
        var calls = Calls((world, host) =>
        {
            // The copy is built and placed, but its hooks are held back; the frame that follows
            // records nothing before "show".
            copy = template.Instantiate(world, new Vec3(1f, 2f, 0f), Quat.Identity, active: false);
            host.Frame();
            Recorder.Calls.Add("show");
            copy.SetActive(true);
            host.Frame();
        });
        // Waking goes object by object, parent first, with Awake and OnEnable as a pair. The frame
        // then runs both Starts before either Update.
        Assert.Equal(new[] { "show", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "root.Start", "child.Start", "root.Update", "child.Update" }, calls);
        Assert.Equal(new Vec3(1f, 2f, 0f), copy.transform.Position);
    }

    [Fact]
    public void TemplateCopy_DestroyedBeforeItWasShown_RunsNoHook()
    {
        var template = new Template("one", w => { var o = new SceneObject("o", w); o.AddComponent<Recorder>().Label = "o"; return o; });
        var calls = Calls((world, host) =>
        {
            var copy = template.Instantiate(world, Vec3.Zero, Quat.Identity, active: false);
            // The copy never woke, so its removal must not call even OnDisable or OnDestroy.
            EngineObject.Destroy(copy);
            host.Frame();
        });
        Assert.Empty(calls);
    }

    [Fact]
    public void Destroy_IsDeferredToEndOfFrame_AndTakesChildren()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var parent = new SceneObject("parent", world);
        var child = new SceneObject("child", world);
        child.transform.SetParent(parent.transform);
        var comp = child.AddComponent<Recorder>();

        EngineObject.Destroy(parent);
        // Destroy only marks the object, so until the frame ends it still compares as alive.
        Assert.False(parent.IsDestroyed);
        Assert.False(parent == null);
        host.Frame();

        // The variables still hold references; the engine's own equality makes a destroyed object
        // or component equal to null.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(comp == null);
        Assert.DoesNotContain(parent, world.Roots);
    }

    [Fact]
    public void SceneLoad_KeepsPersistentObjects_AndReplacesTheRest()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        world.Scenes.Add("boot", w => EngineObject.DontDestroyOnLoad(new SceneObject("keeper", w)));
        world.Scenes.Add("stage", w => new SceneObject("stageThing", w));
        world.Scenes.LoadNow(0);
        var keeper = world.Find("keeper");
        // Unlike LoadNow, this load is followed by a frame before its result is read.
        world.Scenes.LoadScene(1);
        host.Frame();
        var thing = world.Find("stageThing");
        // Loading the same scene again must destroy the first "stageThing" and build another, so
        // the old reference turns null while Find still succeeds.
        world.Scenes.LoadScene(1);
        host.Frame();

        Assert.True(keeper);
        Assert.True(thing == null);
        Assert.NotNull(world.Find("stageThing"));
        // The keeper and the newest "stageThing": neither load left an extra root behind.
        Assert.Equal(2, world.Roots.Count);
    }

    [Fact]
    public void GetComponentsInChildren_ListsParentBeforeChildren_InactiveOnlyWhenAsked()
    {
        var world = new World();
        // A null parent leaves the object at the root; otherwise it is attached before its
        // recorder is added.
        SceneObject Make(string n, SceneObject? parent)
        {
            var o = new SceneObject(n, world);
            if (parent is not null) o.transform.SetParent(parent.transform);
            o.AddComponent<Recorder>().Label = n;
            return o;
        }
        var root = Make("root", null);
        var a = Make("a", root);
        Make("a1", a);
        var b = Make("b", root);
        // Switching off b hides b1 too, although b1's own active state is not touched.
        b.SetActive(false);
        Make("b1", b);

        // The order is depth first, so a1 comes before its parent's sibling b.
        Assert.Equal(new[] { "root", "a", "a1", "b", "b1" }, root.GetComponentsInChildren<Recorder>(true).Select(r => r.Label));
        Assert.Equal(new[] { "root", "a", "a1" }, root.GetComponentsInChildren<Recorder>().Select(r => r.Label));
        // The reusing form appends the same components, in the same order, after what the list held.
        var into = new List<Recorder> { Make("kept", null).GetComponent<Recorder>()! };
        // Starts from a, which counts itself, and must not clear the "kept" entry already in the
        // list.
        a.GetComponentsInChildren(into, includeInactive: true);
        Assert.Equal(new[] { "kept", "a", "a1" }, into.Select(r => r.Label));
    }
}
