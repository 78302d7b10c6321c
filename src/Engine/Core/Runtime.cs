using System.Reflection;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine;

/// <summary>
/// One running game: its scene objects, clock, timed sequences, scenes, preference store and per-runtime services.
/// A frame (<see cref="RunFrame"/>) runs, in this order:
/// <list type="number">
/// <item><see cref="Component.Start"/> of every component enabled since the last frame;</item>
/// <item>zero or more fixed steps, as many as whole fixed steps of scaled time have built up (none at time scale 0);
/// each runs pending starts, every <see cref="Component.FixedUpdate"/>, the physics step (<see cref="FixedStep"/>) and
/// then the timed sequences waiting for <see cref="WaitForFixedUpdate"/>;</item>
/// <item>pending starts again, then every <see cref="Component.Update"/>;</item>
/// <item>timed sequences whose wait is over (next frame, seconds, custom waits, other sequences, scene loads);</item>
/// <item>asynchronous scene loads advance;</item>
/// <item>every <see cref="Component.LateUpdate"/>, then drawing (<see cref="Render"/>);</item>
/// <item>timed sequences waiting for <see cref="WaitForEndOfFrame"/>;</item>
/// <item>destruction asked for this frame (<see cref="Component.OnDisable"/>, then <see cref="Component.OnDestroy"/>);</item>
/// <item>a pending scene load: every object not kept across loads is destroyed with its hooks, the new scene is built and woken.</item>
/// </list>
/// Within one phase components run in the order they were enabled. A component enabled during a phase joins from the next one.
/// </summary>
public sealed class Runtime
{
    static Runtime? _current;
    [ThreadStatic] static int _templateDepth;

    /// <summary>The running game; created on first use with an in-memory store when no host made one.</summary>
    public static Runtime Current { get => _current ??= new Runtime(new MemoryPreferenceStore()); set => _current = value; }

    /// <summary>The running game, without creating one.</summary>
    internal static Runtime? CurrentOrNull => _current;

    readonly List<GameObject> _roots = new();
    readonly HashSet<GameObject> _kept = new();
    readonly List<Component?> _updaters = new(), _fixedUpdaters = new(), _lateUpdaters = new();
    readonly List<Component> _pendingStarts = new();
    readonly List<(EngineObject obj, float at)> _destroyQueue = new();
    readonly List<GameObject> _deferred = new();
    readonly Dictionary<Type, object> _services = new();
    int _deferDepth;
    bool _needsCompact;

    public Runtime(IPreferenceStore prefs)
    {
        Prefs = prefs;
        Clock = new GameClock();
        Coroutines = new CoroutineScheduler(Clock);
        Scenes = new SceneState(this);
    }

    public GameClock Clock { get; }
    public CoroutineScheduler Coroutines { get; }
    public SceneState Scenes { get; }
    public IPreferenceStore Prefs { get; set; }
    public Input.InputState Input { get; } = new();
    public bool InFrame { get; private set; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Runs once per fixed step after the fixed updates, with the step length (the physics world hooks in here).</summary>
    public event Action<float>? FixedStep;
    /// <summary>Runs after late updates, where the host draws the frame.</summary>
    public event Action? Render;

    /// <summary>Rethrow exceptions from hooks instead of logging them (tests that want a loud failure).</summary>
    public bool ThrowHookErrors { get; set; }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T GetOrCreateService<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(); _services[typeof(T)] = made; return made;
    }

    /// <summary>Objects created inside this scope (and in resource builders) are templates, outside every scene.</summary>
    public static IDisposable BuildingTemplates() { _templateDepth++; return new Scope(() => _templateDepth--); }

    /// <summary>Holds back wake-up hooks of objects created in this scope until it ends, so their fields can be set first.</summary>
    public IDisposable DeferAwake() { _deferDepth++; return new Scope(EndDefer); }

    void EndDefer()
    {
        if (--_deferDepth > 0) return;
        var list = _deferred.ToArray();
        _deferred.Clear();
        foreach (var go in list) Refresh(go);
    }

    sealed class Scope(Action end) : IDisposable
    {
        bool _done;
        public void Dispose() { if (_done) return; _done = true; end(); }
    }

    // ---------------------------------------------------------------- frame

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds, in the order given on <see cref="Runtime"/>.</summary>
    public void RunFrame(float realDeltaTime)
    {
        InFrame = true;
        var c = Clock;
        c.inFrame = true;
        c.unscaledDeltaTime = realDeltaTime;
        c.unscaledTime += realDeltaTime;
        c.realtimeSinceStartup += realDeltaTime;
        c.frameDelta = MathF.Min(realDeltaTime, c.maximumDeltaTime) * c.timeScale;
        c.deltaTime = c.frameDelta;
        c.time += c.frameDelta;
        c.frameCount++;

        FlushStarts();
        c.accumulator += c.frameDelta;
        while (c.accumulator >= c.fixedDeltaTime - 1e-6f && c.fixedDeltaTime > 0f) RunFixedStep(c);
        FlushStarts();
        Each(_updaters, static x => x.Update());
        Coroutines.ResumeFrame();
        Scenes.StepAsync();
        Each(_lateUpdaters, static x => x.LateUpdate());
        try { Render?.Invoke(); } catch (Exception e) when (!ThrowHookErrors) { Log.Error($"Drawing failed: {e}"); }
        Coroutines.ResumeEndOfFrame();
        ProcessDestroyQueue();
        Scenes.EndOfFrame();
        if (_needsCompact) Compact();
        c.inFrame = false;
        InFrame = false;
    }

    void RunFixedStep(GameClock c)
    {
        // Components enabled during an earlier fixed step of this frame start before their first fixed update.
        FlushStarts();
        c.accumulator -= c.fixedDeltaTime;
        c.inFixedStep = true;
        c.deltaTime = c.fixedDeltaTime;
        c.fixedTime += c.fixedDeltaTime;
        Each(_fixedUpdaters, static x => x.FixedUpdate());
        try { FixedStep?.Invoke(c.fixedDeltaTime); } catch (Exception e) when (!ThrowHookErrors) { Log.Error($"Physics step failed: {e}"); }
        c.fixedStepCount++;
        Coroutines.ResumeFixed();
        c.inFixedStep = false;
        c.deltaTime = c.frameDelta;
    }

    /// <summary>Runs one frame with <paramref name="duringUpdate"/> called among the updates and <paramref name="beforeEnd"/> before end-of-frame work (tests).</summary>
    public void RunFrameWith(Action duringUpdate, Action? beforeEnd = null)
    {
        void Once() { Render -= Once; duringUpdate(); beforeEnd?.Invoke(); }
        Render += Once;
        RunFrame(Clock.fixedDeltaTime);
    }

    void Each(List<Component?> list, Action<Component> hook)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var comp = list[i];
            // Not yet started: it was enabled during this phase and starts before its first update.
            if (comp == null || !comp.live || !comp.started) continue;
            Call(comp, hook);
        }
    }

    internal void Call(Component c, Action<Component> hook)
    {
        if (ThrowHookErrors) { hook(c); return; }
        try { hook(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.gameObject.name}': {e}"); }
    }

    void FlushStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            var batch = _pendingStarts.ToArray();
            _pendingStarts.Clear();
            foreach (var comp in batch)
            {
                comp.pendingStart = false;
                if (comp.started || comp.destroyed || !comp.live) continue;
                comp.started = true;
                Call(comp, static x => x.Start());
            }
        }
    }

    void Compact()
    {
        CompactList(_updaters, static (c, i) => c.updateSlot = i);
        CompactList(_fixedUpdaters, static (c, i) => c.fixedSlot = i);
        CompactList(_lateUpdaters, static (c, i) => c.lateSlot = i);
        _needsCompact = false;
    }

    static void CompactList(List<Component?> list, Action<Component, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            list[w] = c; setSlot(c, w); w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    // ---------------------------------------------------------------- life cycle

    internal void OnCreated(GameObject go)
    {
        if (_templateDepth > 0) { go.isTemplate = true; return; }
        go.inScene = true;
        _roots.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.gameObject.activeInHierarchy) Refresh(c.gameObject);
    }

    internal void OnActivationChanged(GameObject go) => Refresh(go);
    internal void OnEnabledChanged(Component c) { if (c.gameObject.activeInHierarchy || c.live) Refresh(c.gameObject, recurse: false); }

    internal void OnParentChanged(GameObject go)
    {
        if (!go.inScene) return;
        bool isRoot = go.transform.parent == null;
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
        if (_deferDepth > 0 && go.activeInHierarchy) { if (!_deferred.Contains(go)) _deferred.Add(go); return; }
        bool active = go.activeInHierarchy;
        // Hooks may add components; iterate over a snapshot.
        foreach (var c in go.components.ToArray())
        {
            if (c.destroyed) continue;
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
        c.live = true;
        var kind = HookKinds.Of(c.GetType());
        if (kind.update) { c.updateSlot = _updaters.Count; _updaters.Add(c); }
        if (kind.fixedUpdate) { c.fixedSlot = _fixedUpdaters.Count; _fixedUpdaters.Add(c); }
        if (kind.lateUpdate) { c.lateSlot = _lateUpdaters.Count; _lateUpdaters.Add(c); }
        Call(c, static x => x.OnEnable());
        if (!c.started && !c.pendingStart && c.live) { c.pendingStart = true; _pendingStarts.Add(c); }
    }

    void Disable(Component c)
    {
        c.live = false;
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
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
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
        _destroyQueue.RemoveAll(d => d.obj.destroyed);
    }

    // ---------------------------------------------------------------- instantiate

    internal GameObject Instantiate(GameObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (DeferAwake())
        {
            copy = CloneTree(original, map);
            copy.name = original.name + "(Clone)";
            foreach (var (from, to) in map) if (from is Component) RemapFields((Component)to, map);
            if (parent != null) copy.transform.SetParent(parent, worldPositionStays);
            if (position is { } p) copy.transform.position = p;
            if (rotation is { } r) copy.transform.rotation = r;
            foreach (var (from, to) in map) if (from is Component fc) Call((Component)to, x => x.OnCloned(fc));
            Refresh(copy);
        }
        return copy;
    }

    GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) dst.SetActiveSilently(false);
        dst.transform.CopyLocalFrom(src.transform);
        map[src] = dst; map[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var cc = c.CloneShallow();
            cc.ResetForClone(dst);
            dst.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.children)
        {
            var cc = CloneTree(child.gameObject, map);
            cc.transform.SetParentForClone(dst.transform);
        }
        return dst;
    }

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[t] = list.ToArray();
        }
    }

    /// <summary>Points references inside the copied hierarchy at the copies; copies arrays and lists so clones do not share them.</summary>
    static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            if (f.IsInitOnly && f.FieldType.IsValueType) continue;
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = RemapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    static object RemapValue(object v, Dictionary<object, object> map)
    {
        if (v is EngineObject or Transform) return map.TryGetValue(v, out var m) ? m : v;
        if (v is Array arr && arr.Rank == 1)
        {
            var copy = (Array)arr.Clone();
            if (!arr.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++) { var e = copy.GetValue(i); if (e != null) copy.SetValue(RemapValue(e, map), i); }
            return copy;
        }
        if (v is System.Collections.IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (System.Collections.IList)Activator.CreateInstance(v.GetType())!;
            foreach (var e in list) copy.Add(e == null ? null : RemapValue(e, map));
            return copy;
        }
        return v;
    }

    // ---------------------------------------------------------------- find

    public IEnumerable<GameObject> AllSceneObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var r in _roots)
            {
                if (r.name != rootName) continue;
                var t = slash < 0 ? r.transform : r.transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in AllSceneObjects()) if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in AllSceneObjects()) if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag) => AllSceneObjects().Where(g => g.tag == tag && g.activeInHierarchy).ToArray();

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in AllSceneObjects())
            if (go.activeInHierarchy) foreach (var c in go.components) if (c is T t && c.live) return t;
        return null;
    }

    internal T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in AllSceneObjects())
            if (go.activeInHierarchy) foreach (var c in go.components) if (c is T t && c.live) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Which per-frame hooks a component type overrides; only those are called.</summary>
    static class HookKinds
    {
        static readonly Dictionary<Type, (bool update, bool fixedUpdate, bool lateUpdate)> Cache = new();
        public static (bool update, bool fixedUpdate, bool lateUpdate) Of(Type t)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(t, out var k)) return k;
                return Cache[t] = (Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate"));
            }
        }
        static bool Overrides(Type t, string name)
            => t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
