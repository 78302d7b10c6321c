/*
 * Registers builders under test paths, loads them through Resources and checks caching, folder
 * listing, type matching, prefab templates and unloading. The resource registry and its cache are
 * static, so the constructor clears the cache and each instance puts its own paths under a unique
 * root. Add counts how often a path's builder runs, which is how the tests tell a cached object
 * from a rebuilt one.
 */
using System.Runtime.CompilerServices;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Core;

public sealed class ResourcesTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly string _root = "Test" + Guid.NewGuid().ToString("N") + "/";
    readonly Dictionary<string, int> _builds = new();

    public ResourcesTests()
    {
        Log.ToConsole = false;
        Resources.ClearCache();
    }

    public void Dispose() => _host.Dispose();

    sealed class Asset(string path) { public string Path { get; } = path; }

    string Add(string relative)
    {
        string path = _root + relative;
        Resources.Register(path, () =>
        {
            // A path missing from the dictionary counts as 0, so the first build stores 1 and a
            // rebuild after unloading stores 2.
            _builds[path] = _builds.GetValueOrDefault(path) + 1;
            return new Asset(path);
        });
        return path;
    }

    [Fact]
    public void A_resource_is_built_once_and_shared()
    {
        string path = Add("Cars/030");
        Assert.Same(Resources.Load<Asset>(path), Resources.Load<Asset>(path));
        Assert.Equal(1, _builds[path]);
    }

    [Fact]
    public void A_folder_loads_everything_under_it_in_ordinal_path_order()
    {
        foreach (var p in new[] { "Cars/b", "Cars/Sub/c", "Cars/a", "Cars/B", "CarsOther/x", "Cars" }) Add(p);
        var names = Resources.LoadAll<Asset>(_root + "Cars").Select(a => a.Path[_root.Length..]);
        // Ordinal order compares character codes: 'B' (66), 'S' (83), 'a' (97), 'b' (98).
        // "CarsOther/x" shares the prefix without the slash, and "Cars" is the folder's own path,
        // so neither is listed.
        Assert.Equal(new[] { "Cars/B", "Cars/Sub/c", "Cars/a", "Cars/b" }, names);
        Assert.Equal(names, Resources.PathsIn(_root + "Cars/").Select(p => p[_root.Length..]));
    }

    [Theory]
    [InlineData("Missing/thing")]
    [InlineData("../../etc/passwd")]
    public void An_unknown_path_loads_null_with_a_warning(string path)
    {
        var lines = new List<string>();
        void OnLine(LogLevel level, string message) { if (level == LogLevel.Warning) lines.Add(message); }
        Log.Received += OnLine;
        // The event is static, so the handler must come off even when the assertion throws, or it
        // would go on listening during later tests.
        try { Assert.Null(Resources.Load<Asset>(path)); }
        finally { Log.Received -= OnLine; }
        Assert.Contains(lines, l => l.Contains(path));
    }

    [Fact]
    public void A_resource_of_another_type_loads_null()
    {
        string path = Add("Cars/030");
        Assert.Null(Resources.Load<string>(path));
    }

    [Fact]
    public void A_prefab_resource_is_a_template_and_a_component_type_loads_its_component()
    {
        string path = _root + "CarPrefabs/030_Car";
        Resources.Register(path, () => { var go = new GameObject("030_Car"); go.AddComponent<Probe>(); return go; });
        var probe = Resources.Load<Probe>(path)!;
        // An empty journal shows that no hook, not even Awake, ran on the template itself; the
        // hooks run on the copy made below.
        Assert.Empty(probe.journal);
        Assert.Null(GameObject.Find("030_Car"));
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
        Assert.Equal(new[] { "Awake", "OnEnable" }, copy.GetComponent<Probe>()!.Mine);
    }

    [Fact]
    public void Unloading_unused_assets_releases_only_what_nothing_references()
    {
        string held = Add("Held"), dropped = Add("Dropped");
        var keep = Resources.Load<Asset>(held);
        LoadAndForget(dropped);

        Resources.UnloadUnusedAssets();

        // Using keep here also holds the reference across the unload; without a later use the
        // runtime could treat the local as dead and collect the asset.
        Assert.Same(keep, Resources.Load<Asset>(held));
        Assert.Equal(1, _builds[held]);
        Resources.Load<Asset>(dropped);
        Assert.Equal(2, _builds[dropped]);
    }

    /// <summary>
    /// Kept out of line so that no local or register of the calling test still refers to the asset
    /// when the unload runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void LoadAndForget(string path) => Assert.NotNull(Resources.Load<Asset>(path));
}
