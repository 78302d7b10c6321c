/*
 * Moves objects and components through their life: created, awake, enabled, disabled, destroyed.
 * Changes of activation, parent or enabled state lead to Refresh, which compares what each
 * component should be with its live flag and calls Enable or Disable on a difference. Those two
 * maintain the hook lists and slots that the frame loop walks, and Enable queues the first Start.
 * Destruction is queued with a due time and carried out at the end of a frame, or at once outside
 * one when there is no delay.
 */
namespace MotoGarage.Engine;

/// <summary>Creation, activation, enabling, destruction and keeping objects across scene loads.</summary>
public sealed partial class Runtime
{
    /// <summary>
    /// Holds root objects only; a child is kept through its root.
    /// </summary>
    readonly HashSet<GameObject> _kept = new();
    readonly List<(EngineObject obj, float at)> _destroyQueue = new();

    internal void OnCreated(GameObject go)
    {
        // Templates stay out of _roots, so scene searches and unloading do not reach them.
        if (_templateDepth > 0) { go.isTemplate = true; return; }
        go.inScene = true;
        _roots.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.gameObject.activeInHierarchy) Refresh(c.gameObject);
    }

    internal void OnActivationChanged(GameObject go) => Refresh(go);
    /// <summary>
    /// Enabling concerns this object's own components, so the children are not visited.
    /// </summary>
    internal void OnEnabledChanged(Component c) { if (c.gameObject.activeInHierarchy || c.live) Refresh(c.gameObject, recurse: false); }

    internal void OnParentChanged(GameObject go)
    {
        if (!go.inScene) return;
        bool isRoot = go.transform.parent == null;
        // _roots must list exactly the scene objects without a parent, so a move in or out of the
        // top level updates it.
        bool listed = _roots.Contains(go);
        if (isRoot && !listed) _roots.Add(go);
        else if (!isRoot && listed) _roots.Remove(go);
        if (go.transform.parent != null && go.transform.parent.gameObject.isTemplate)
            throw new InvalidOperationException("A scene object cannot be parented under a template.");
        Refresh(go);
    }

    /// <summary>Brings every component of the hierarchy to the state its activation asks for.</summary>
    void Refresh(GameObject go, bool recurse = true)
    {
        if (go.destroyed) return;
        // While activation is deferred, active objects are only noted, once each; inactive ones go
        // on, so disabling is not delayed.
        if (_deferDepth > 0 && go.activeInHierarchy) { if (!_deferred.Contains(go)) _deferred.Add(go); return; }
        bool active = go.activeInHierarchy;
        // Hooks may add components; iterate over a snapshot.
        foreach (var c in go.components.ToArray())
        {
            if (c.destroyed) continue;
            // Marked before the call, so a Refresh set off from within Awake does not run it
            // twice. Awake may also deactivate its own object, and then the remaining components
            // are not woken or enabled.
            if (active && !c.awoken) { c.awoken = true; Call(c, static x => x.Awake()); if (!go.activeInHierarchy) { active = false; } }
            bool want = active && c.enabled && c.awoken && !c.destroyed;
            if (want && !c.live) Enable(c);
            else if (!want && c.live) Disable(c);
        }
        if (!active) Coroutines.StopAllOf(go);
        if (!recurse) return;
        foreach (var child in go.transform.children.ToArray()) Refresh(child.gameObject);
    }

    void Enable(Component c)
    {
        // Set before OnEnable, so that a nested Refresh does not enable the component a second
        // time.
        c.live = true;
        var kind = HookKinds.Of(c.GetType());
        if (kind.update) { c.updateSlot = _updaters.Count; _updaters.Add(c); }
        if (kind.fixedUpdate) { c.fixedSlot = _fixedUpdaters.Count; _fixedUpdaters.Add(c); }
        if (kind.lateUpdate) { c.lateSlot = _lateUpdaters.Count; _lateUpdaters.Add(c); }
        Call(c, static x => x.OnEnable());
        // OnEnable may have disabled the component again, hence the check of live; a component
        // that has started once is not queued again.
        if (!c.started && !c.pendingStart && c.live) { c.pendingStart = true; _pendingStarts.Add(c); }
    }

    void Disable(Component c)
    {
        c.live = false;
        // The slot is emptied, not removed: the other components' slots stay valid and a pass of
        // Each in progress is not shifted.
        if (c.updateSlot >= 0) { _updaters[c.updateSlot] = null; c.updateSlot = -1; _needsCompact = true; }
        if (c.fixedSlot >= 0) { _fixedUpdaters[c.fixedSlot] = null; c.fixedSlot = -1; _needsCompact = true; }
        if (c.lateSlot >= 0) { _lateUpdaters[c.lateSlot] = null; c.lateSlot = -1; _needsCompact = true; }
        Call(c, static x => x.OnDisable());
    }

    internal void Destroy(EngineObject obj, float delay)
    {
        if (obj.destroyed) return;
        if (obj is GameObject { isTemplate: true } || obj is Component { gameObject.isTemplate: true })
        {
            Log.Warning($"Destroying template '{obj.name}' is not allowed; instantiate it first.");
            return;
        }
        // Due in game time, which follows timeScale: a delay of 2.5 asked for at 10 falls due at
        // 12.5.
        _destroyQueue.Add((obj, Clock.time + delay));
        if (!InFrame && delay <= 0f) ProcessDestroyQueue();
    }

    void ProcessDestroyQueue()
    {
        // Destroy hooks may destroy more objects; those go in this frame too.
        while (_destroyQueue.Count > 0)
        {
            float now = Clock.time;
            var due = _destroyQueue.Where(d => d.at <= now).ToList();
            if (due.Count == 0) return;
            // Taken off the queue before any hook runs, so requests made by hooks are new entries
            // for the next round. An object queued twice is skipped the second time by DestroyNow.
            _destroyQueue.RemoveAll(d => d.at <= now);
            foreach (var (obj, _) in due) DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                // The whole hierarchy is disabled before the first OnDestroy, so OnDisable hooks
                // still find all of it undestroyed.
                DisableTree(go);
                DestroyTree(go);
                go.transform.DetachFromParent();
                _roots.Remove(go);
                _kept.Remove(go);
                break;
            case Component c:
                if (c.live) Disable(c);
                if (c.awoken) Call(c, static x => x.OnDestroy());
                Coroutines.StopAll(c);
                c.destroyed = true;
                c.gameObject.components.Remove(c);
                break;
        }
    }

    void DisableTree(GameObject go)
    {
        foreach (var c in go.components.ToArray()) if (c.live) Disable(c);
        foreach (var child in go.transform.children.ToArray()) DisableTree(child.gameObject);
    }

    void DestroyTree(GameObject go)
    {
        // Children go first, so a parent's OnDestroy runs after those below it.
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            // A component that never woke gets no OnDestroy.
            if (c.awoken) Call(c, static x => x.OnDestroy());
            c.destroyed = true;
        }
        Coroutines.StopAllOf(go);
        go.destroyed = true;
        go.inScene = false;
    }

    internal void KeepAcrossLoads(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.inScene) _kept.Add(root);
    }

    public bool IsKeptAcrossLoads(GameObject go) => _kept.Contains(go.transform.root.gameObject);

    /// <summary>Destroys every root object that is not kept across loads, with its hooks.</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var root in _roots.ToArray()) if (!_kept.Contains(root)) DestroyNow(root);
        // Drops requests, delayed ones included, for objects that have just gone with their roots.
        _destroyQueue.RemoveAll(d => d.obj.destroyed);
    }
}
