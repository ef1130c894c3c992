using System.Collections;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Engine.Runtime;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the hooks below, and only these, in
/// the order of <see cref="World.Step"/>:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the component first exists on an object that is active in
/// the hierarchy, or when its object first becomes active. Inside a scene or template build it runs
/// when the build has finished, so the builder's field values are already in place.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/>: whenever the component starts or stops
/// being active and enabled (after Awake; before OnDestroy).</item>
/// <item><see cref="Start"/>: once, in the start phase of the first frame in which the component is
/// active and enabled, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>: every frame while active, enabled and started.</item>
/// <item><see cref="OnCollisionEnter"/>, <see cref="OnTriggerEnter"/>: after a physics step, on the
/// main thread, while active.</item>
/// <item><see cref="OnApplicationPause"/>: when the app loses (true) or regains (false) focus.</item>
/// <item><see cref="OnGUI"/>: during the immediate-mode GUI pass of a drawn frame.</item>
/// <item><see cref="OnDestroy"/>: once, when the component or its object is destroyed at the end of a frame.</item>
/// </list>
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;

    internal bool awoken, awakePending, started, startQueued, enabledState;

    // Whether this component's type overrides the contact hooks: asked for every contact of every
    // step, so the answer is kept here once known (0 unknown, 1 yes, 2 no).
    byte _collisionHook, _triggerHook;

    internal bool WantsCollisions => Known(ref _collisionHook, PhysicsHooks.Collision);
    internal bool WantsTriggers => Known(ref _triggerHook, PhysicsHooks.Trigger);

    bool Known(ref byte answer, System.Reflection.MethodInfo hook)
    {
        if (answer == 0) answer = HookFinder.Overrides(GetType(), hook) ? (byte)1 : (byte)2;
        return answer == 1;
    }

    /// <summary>The object this component sits on.</summary>
    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;
    public World World => sceneObject.World;
    public GameTime Time => sceneObject.World.Time;

    public string name => sceneObject.Name;
    public string tag => sceneObject.Tag;

    /// <summary>An enabled component on an active object receives its frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; World.RefreshEnabled(this); }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyPending && sceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnGUI() { }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();

    /// <summary>Runs a timed routine owned by this component; it ends when the component's object is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();
}
