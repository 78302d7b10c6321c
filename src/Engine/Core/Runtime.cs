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
public sealed partial class Runtime
{
    static Runtime? _current;
    [ThreadStatic] static int _templateDepth;

    /// <summary>The running game; created on first use with an in-memory store when no host made one.</summary>
    public static Runtime Current { get => _current ??= new Runtime(new MemoryPreferenceStore()); set => _current = value; }

    /// <summary>The running game, without creating one.</summary>
    internal static Runtime? CurrentOrNull => _current;

    readonly List<GameObject> _roots = new();
    readonly List<GameObject> _deferred = new();
    readonly Dictionary<Type, object> _services = new();
    int _deferDepth;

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
}
