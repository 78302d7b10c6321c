namespace MotoGarage.Engine;

/// <summary>
/// The game's content by path ("CarPrefabs/030_Car"). Paths name registered builders, never files, so stored
/// text cannot reach the file system. A loaded resource is built once and shared until it is released.
/// </summary>
public static class Resources
{
    static readonly SortedDictionary<string, Func<object>> Registry = new(StringComparer.Ordinal);
    static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    static readonly Dictionary<string, WeakReference<object>> Released = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    /// <summary>Registers a resource. A builder that makes scene objects makes templates: they never run hooks.</summary>
    public static void Register(string path, Func<object> build)
    {
        lock (Gate) { Registry[path] = build; Loaded.Remove(path); Released.Remove(path); }
    }

    /// <summary>Removes a resource path (tests that register a fixture take it out again).</summary>
    public static void Unregister(string path)
    {
        lock (Gate) { Registry.Remove(path); Loaded.Remove(path); Released.Remove(path); }
    }

    public static bool Exists(string path) { lock (Gate) return Registry.ContainsKey(path); }

    /// <summary>Loads a resource by path; null (with a log line) when no such resource exists or it is not a T.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var o = Load(path);
        if (o is T t) return t;
        if (o is GameObject go && typeof(Component).IsAssignableFrom(typeof(T))) return go.GetComponent<T>();
        if (o != null) Log.Warning($"Resource '{path}' is a {o.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    public static object? Load(string path)
    {
        Func<object>? build;
        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var cached)) return cached;
            if (Released.TryGetValue(path, out var weak) && weak.TryGetTarget(out var alive))
            {
                Loaded[path] = alive; Released.Remove(path); return alive;
            }
            if (!Registry.TryGetValue(path, out build)) { Log.Warning($"No resource at '{path}'."); return null; }
        }
        object built;
        using (Runtime.BuildingTemplates()) built = build();
        lock (Gate) { Loaded[path] = built; Released.Remove(path); }
        return built;
    }

    /// <summary>Every resource directly or indirectly under a folder, in ordinal path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        string[] paths;
        lock (Gate) paths = Registry.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
        var list = new List<T>();
        foreach (var p in paths) { var r = Load<T>(p); if (r != null) list.Add(r); }
        return list.ToArray();
    }

    /// <summary>Paths registered under a folder, in the order <see cref="LoadAll{T}"/> returns them.</summary>
    public static string[] PathsIn(string folder)
    {
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        lock (Gate) return Registry.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>Drops the shared copies; a resource still referenced somewhere is found again, the rest are collected.</summary>
    public static void UnloadUnusedAssets()
    {
        ReleaseLoaded();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        lock (Gate) foreach (var key in Released.Where(kv => !kv.Value.TryGetTarget(out _)).Select(kv => kv.Key).ToList()) Released.Remove(key);
    }

    // Its own frame, so that no local of it keeps a released resource reachable during the collection (debug builds).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void ReleaseLoaded()
    {
        lock (Gate)
        {
            foreach (var (path, obj) in Loaded) Released[path] = new WeakReference<object>(obj);
            Loaded.Clear();
        }
    }

    public static int LoadedCount { get { lock (Gate) return Loaded.Count; } }

    /// <summary>Forgets every loaded copy (not the registry); tests start from a clean cache.</summary>
    public static void ClearCache() { lock (Gate) { Loaded.Clear(); Released.Clear(); } }
}
