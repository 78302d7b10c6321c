namespace MotoGarage.Engine;

/// <summary>Named scene builders and the scene currently loaded.</summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> Builders = new();

    /// <summary>Registers the code that builds a scene's objects. Registering a name again replaces it.</summary>
    public static void RegisterScene(string name, Action build) => Builders[name] = build;
    public static bool HasScene(string name) => Builders.ContainsKey(name);
    internal static Action? Builder(string name) => Builders.GetValueOrDefault(name);

    public static string activeSceneName => Runtime.Current.Scenes.ActiveName;

    /// <summary>Loads a scene: at the end of the current frame (at once when called outside a frame).</summary>
    public static void LoadScene(string name) => Runtime.Current.Scenes.Load(name);

    /// <summary>Prepares a scene over several frames; it replaces the current one when <see cref="AsyncOperation.allowSceneActivation"/> is true.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Current.Scenes.LoadAsync(name);

    /// <summary>Raised after a scene was built, with its name.</summary>
    public static event Action<string>? sceneLoaded;
    internal static void RaiseLoaded(string name) => sceneLoaded?.Invoke(name);
}

/// <summary>The runtime's scene state: the active scene, a pending load and asynchronous loads in flight.</summary>
public sealed class SceneState
{
    readonly Runtime _rt;
    readonly List<AsyncOperation> _async = new();
    string? _pending;

    internal SceneState(Runtime rt) { _rt = rt; }

    public string ActiveName { get; private set; } = "";
    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public int AsyncFrames { get; set; } = 3;

    internal void Load(string name)
    {
        Require(name);
        if (!_rt.InFrame) { Activate(name); return; }
        // A direct load asked for after an asynchronous one became ready goes first; the other activates after it.
        if (_pendingOp != null) { _async.Insert(0, _pendingOp); _pendingOp = null; }
        _pending = name;
    }

    internal AsyncOperation LoadAsync(string name)
    {
        Require(name);
        var op = new AsyncOperation { sceneName = name };
        _async.Add(op);
        return op;
    }

    static void Require(string name)
    {
        if (!SceneManager.HasScene(name)) throw new ArgumentException($"No scene named '{name}' is registered.");
    }

    /// <summary>Advances asynchronous loads by one frame.</summary>
    internal void StepAsync()
    {
        foreach (var op in _async.ToArray())
        {
            if (op.progress < 0.9f) op.progress = MathF.Min(0.9f, op.progress + 0.9f / Math.Max(1, AsyncFrames));
            else if (op.allowSceneActivation && _pending == null)
            {
                _async.Remove(op);
                _pending = op.sceneName;
                _pendingOp = op;
            }
        }
    }

    AsyncOperation? _pendingOp;

    /// <summary>Applies a pending load at the end of a frame.</summary>
    internal void EndOfFrame()
    {
        if (_pending == null) return;
        var name = _pending; var op = _pendingOp;
        _pending = null; _pendingOp = null;
        Activate(name);
        op?.Complete();
    }

    void Activate(string name)
    {
        _rt.UnloadSceneObjects();
        ActiveName = name;
        _rt.Clock.levelLoadTime = _rt.Clock.time;
        using (_rt.DeferAwake())
        {
            try { SceneManager.Builder(name)!(); }
            catch (Exception e) when (!_rt.ThrowHookErrors) { Log.Error($"Building scene '{name}' failed: {e}"); }
        }
        SceneManager.RaiseLoaded(name);
    }
}
