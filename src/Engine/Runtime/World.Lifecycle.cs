/*
 * Drives components through their hooks as objects are built, switched on or off and destroyed. An
 * added component reaches TryAwake at once, or when the outermost build closes, and RefreshEnabled
 * then keeps the hook lists and start queue in step with its active state. RunStarts, RunUpdates,
 * RunHook and FlushDestroyQueue work through what was queued. The flags on each component are the
 * shared state: hooks can re-enter this code, so most flags are set before the hook they guard.
 */
using Engine.Core;
using Engine.Scene;

namespace Engine.Runtime;

public sealed partial class World
{
    readonly HookList _updateHooks = new(nameof(Component.Update));
    readonly HookList _guiHooks = new(nameof(Component.OnGUI));
    readonly HookList _pauseHooks = new(nameof(Component.OnApplicationPause));
    readonly List<Component> _startQueue = new();
    readonly List<Component> _startBatch = new();
    readonly List<Component> _awakeBatch = new();
    readonly List<EngineObject> _destroyQueue = new();
    int _buildDepth;

    /// <summary>
    /// Opens a build: components added until the returned scope is disposed get their Awake when it
    /// closes, in the order they were added, so builders can set fields first. Builds nest.
    /// </summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    sealed class BuildScope(World world) : IDisposable
    {
        /// <summary>
        /// Without this, a second Dispose would lower _buildDepth again and close an outer build
        /// early.
        /// </summary>
        bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            world.EndBuild();
        }
    }

    void EndBuild()
    {
        // With two nested builds the inner close takes the depth from 2 to 1 and returns; only the
        // step to 0 wakes the batch.
        if (--_buildDepth > 0) return;
        // Awake may itself create objects; those wake immediately since the build is closed.
        var batch = _awakeBatch.ToArray();
        // Emptied before the loop because an Awake may open a build of its own, which fills and
        // drains this same list.
        _awakeBatch.Clear();
        foreach (var c in batch)
        {
            c.awakePending = false;
            TryAwake(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (_buildDepth > 0) { c.awakePending = true; _awakeBatch.Add(c); return; }
        TryAwake(c);
    }

    void TryAwake(Component c)
    {
        // A component on an inactive object stays unawoken here; PropagateActive tries again once
        // the object becomes active. Enabled is not tested, so a disabled component still gets
        // Awake.
        if (c.awoken || c.IsDestroyed || !c.sceneObject.ActiveInHierarchy) return;
        c.awoken = true;
        Guard.Hook(c, nameof(Component.Awake), static c => c.Awake());
        RefreshEnabled(c);
    }

    /// <summary>Calls OnEnable or OnDisable when the component's active-and-enabled state flips.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (!c.awoken || c.IsDestroyed) return;
        bool now = c.IsActiveAndEnabled;
        if (now == c.enabledState) return;
        // Stored before the hooks run: an OnEnable that sets Enabled to false re-enters here, sees
        // true turn to false, and gets its OnDisable.
        c.enabledState = now;
        if (now)
        {
            if (_updateHooks.Wants(c)) _updateHooks.Add(c);
            if (_guiHooks.Wants(c)) _guiHooks.Add(c);
            if (_pauseHooks.Wants(c)) _pauseHooks.Add(c);
            // startQueued prevents a second entry when a component is switched off and on before
            // the start phase.
            if (!c.started && !c.startQueued) { c.startQueued = true; _startQueue.Add(c); }
            Guard.Hook(c, nameof(Component.OnEnable), static c => c.OnEnable());
        }
        else
        {
            _updateHooks.MarkStale();
            _guiHooks.MarkStale();
            _pauseHooks.MarkStale();
            Guard.Hook(c, nameof(Component.OnDisable), static c => c.OnDisable());
        }
    }

    internal void OnActiveChanged(SceneObject root, bool nowActive) => PropagateActive(root, root, nowActive);

    void PropagateActive(SceneObject o, SceneObject root, bool nowActive)
    {
        // A descendant that is itself switched off was inactive before and stays so, hence its
        // subtree is skipped. The root is exempt because its own flag is what may have just
        // changed.
        if (!ReferenceEquals(o, root) && !o.ActiveSelf) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Left for EndBuild, so Awake keeps the order in which components were added.
            if (c.awakePending) continue;
            if (nowActive && !c.awoken) TryAwake(c);
            else RefreshEnabled(c);
        }
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++) PropagateActive(children[i].sceneObject, root, nowActive);
    }

    /// <summary>
    /// Each round takes the queue as it stands; after 64 rounds the remainder waits for the next
    /// call, so endlessly spawning Starts cannot hang the frame.
    /// </summary>
    void RunStarts()
    {
        // Start may create objects whose components must start this frame too.
        for (int guard = 0; _startQueue.Count > 0 && guard < 64; guard++)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                // Cleared even when Start is skipped below, so RefreshEnabled can queue the
                // component again when it is next enabled.
                c.startQueued = false;
                if (c.started || c.IsDestroyed || !c.enabledState) continue;
                c.started = true;
                Guard.Hook(c, nameof(Component.Start), static c => c.Start());
            }
        }
    }

    void RunUpdates()
    {
        _updateHooks.ApplyPending();
        int n = _updateHooks.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updateHooks[i];
            // Tested per component, since an earlier Update in this pass may have disabled or
            // destroyed this one, or enabled one whose Start has not run.
            if (!c.enabledState || !c.started || c.IsDestroyPending) continue;
            // Called straight, not through Guard.Hook's two delegates: thousands of balls run it every frame.
            try { c.Update(); }
            catch (Exception e) { Guard.HookFailed(c, nameof(Component.Update), e); }
        }
    }

    /// <summary>
    /// Unlike RunUpdates, this does not require started, so these hooks can reach a component
    /// before its Start.
    /// </summary>
    void RunHook(HookList hooks, Action<Component> call)
    {
        hooks.ApplyPending();
        int n = hooks.Count;
        for (int i = 0; i < n; i++)
        {
            var c = hooks[i];
            if (!c.enabledState || c.IsDestroyPending) continue;
            Guard.Hook(c, hooks.Name, call);
        }
    }

    internal void QueueDestroy(EngineObject target)
    {
        if (target.IsDestroyed || target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        // Marks descendants too, so a later QueueDestroy on one of them returns early. OnDisable
        // still waits for the flush.
        if (target is SceneObject so) MarkSubtreePending(so);
        _destroyQueue.Add(target);
    }

    static void MarkSubtreePending(SceneObject so)
    {
        so.IsDestroyPending = true;
        // Index loops: a foreach over the read-only lists boxes an enumerator per object.
        var components = so.Components;
        for (int i = 0; i < components.Count; i++) components[i].IsDestroyPending = true;
        var children = so.transform.Children;
        for (int i = 0; i < children.Count; i++) MarkSubtreePending(children[i].sceneObject);
    }

    void FlushDestroyQueue()
    {
        // OnDestroy may queue more destroys; keep going until the queue is empty.
        for (int guard = 0; _destroyQueue.Count > 0 && guard < 64; guard++)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var t in batch)
            {
                // A scene unload, for one, may already have destroyed a target that was still
                // queued.
                if (t.IsDestroyed) continue;
                if (t is SceneObject so) DestroyNow(so);
                else if (t is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys an object and its subtree right away: OnDisable, then OnDestroy, parent first.</summary>
    internal void DestroyNow(SceneObject so)
    {
        if (so.IsDestroyed) return;
        // Must come before DisableSubtree: the pending flag makes IsActiveAndEnabled false, which
        // is what leads RefreshEnabled to call OnDisable.
        MarkSubtreePending(so);
        DisableSubtree(so);
        DestroySubtree(so);
        var parent = so.transform.Parent;
        if (parent is not null) parent.DetachChild(so.transform);
        else RemoveRoot(so);
    }

    void DisableSubtree(SceneObject so)
    {
        // Iterates a copy because OnDisable may add components or change the children.
        foreach (var c in so.Components.ToArray()) RefreshEnabled(c);
        foreach (var child in so.transform.Children.ToArray()) DisableSubtree(child.sceneObject);
    }

    void DestroySubtree(SceneObject so)
    {
        foreach (var c in so.Components.ToArray()) FinishComponent(c);
        // Set before RunLifetimeEnd, so anything bound to the object from then on is disposed at
        // once instead of joining a list that has already been run.
        so.IsDestroyed = true;
        so.RunLifetimeEnd();
        foreach (var child in so.transform.Children.ToArray()) DestroySubtree(child.sceneObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyPending = true;
        RefreshEnabled(c);
        FinishComponent(c);
        c.sceneObject.RemoveComponent(c);
    }

    void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // A component that never had Awake gets no OnDestroy either.
        if (c.awoken)
        {
            Guard.Hook(c, nameof(Component.OnDestroy), static c => c.OnDestroy());
        }
        c.IsDestroyed = true;
        _updateHooks.Forget(c);
        _guiHooks.Forget(c);
        _pauseHooks.Forget(c);
    }
}
