/*
 * Checks a component's life from Awake to OnDestroy, including deactivation, disabling and copying
 * from a template. Recorder lists the hooks it receives, and the tests compare that list after
 * stepping the host. In these expected lists a 0.02 s frame brings one FixedUpdate. Holder serves
 * the copy test, with references and arrays that must end up separate for each instance.
 */
using System.Collections;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    public void Dispose() => _host.Dispose();

    sealed class Recorder : Component
    {
        public List<string> Calls = new();
        public string Tag = "";
        void Add(string s) => Calls.Add(Tag + s);
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_documented_order_through_a_whole_life()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        go.SetActive(false);
        // A frame spent inactive adds no entry between OnDisable and OnEnable.
        _host.Step();
        go.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, r.Calls);
        r.Calls.Clear();
        // Both callbacks run inside one frame, so the object destroyed in the first still exists
        // in the second. The hooks are then read from the end of the list, since that frame may
        // add others before them.
        _host.Runtime.RunFrameWith(() => EngineObject.Destroy(go), () =>
        {
            Assert.False(go.destroyed); // destruction waits for the end of the frame
        });
        Assert.True(go.destroyed);
        Assert.Equal("OnDisable", r.Calls[^2]);
        Assert.Equal("OnDestroy", r.Calls[^1]);
        Assert.False(go);
    }

    /// <summary>
    /// Deactivation ends a coroutine for good: the parent is active again for three frames, yet the
    /// count does not move.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_sequences()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        int ticks = 0;
        r.StartCoroutine(Forever(() => ticks++));
        _host.Step(2);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.Contains("OnDisable", r.Calls);
        int before = ticks;
        parent.SetActive(true);
        _host.Step(3);
        Assert.Equal(before, ticks);
    }

    /// <summary>
    /// Stepping does not wake a component on an inactive object; activation does so at once,
    /// without a frame.
    /// </summary>
    [Fact]
    public void Inactive_object_wakes_only_when_first_activated()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(r.Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Disabled_component_is_awoken_but_not_updated()
    {
        var go = new GameObject("x");
        Recorder r;
        // The deferral lets enabled turn false before the component wakes; otherwise OnEnable
        // would already have run. Awake needs only an active object, while OnEnable, Start and the
        // updates also need an enabled component.
        using (_host.Runtime.DeferAwake()) { r = go.AddComponent<Recorder>(); r.enabled = false; }
        _host.Step(2);
        Assert.Equal(new[] { "Awake" }, r.Calls);
        r.enabled = true;
        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    /// <summary>
    /// References into the copied tree must lead to the copy's own objects, so target and list both
    /// point at the child of a. Arrays are separate too: writing 9 in a leaves b at 1. The template
    /// itself never wakes, so its count stays 0.
    /// </summary>
    [Fact]
    public void Instantiate_copies_hierarchy_and_remaps_internal_references()
    {
        GameObject prefab;
        using (Runtime.BuildingTemplates())
        {
            prefab = new GameObject("prefab");
            var child = new GameObject("child");
            child.transform.SetParent(prefab.transform);
            var holder = prefab.AddComponent<Holder>();
            holder.target = child;
            holder.list = new[] { child.transform };
            holder.values = new[] { 1f, 2f };
        }
        var a = EngineObject.Instantiate(prefab);
        var b = EngineObject.Instantiate(prefab);
        var ha = a.GetComponent<Holder>()!;
        Assert.Same(a.transform.Find("child")!.gameObject, ha.target);
        Assert.Same(a.transform.GetChild(0), ha.list![0]);
        ha.values![0] = 9f;
        Assert.Equal(1f, b.GetComponent<Holder>()!.values![0]);
        Assert.Equal(1, ha.awakes);
        Assert.Equal(0, prefab.GetComponent<Holder>()!.awakes);
    }

    sealed class Holder : Component
    {
        public GameObject? target; public Transform[]? list; public float[]? values; public int awakes;
        /// <summary>
        /// Expects target during Awake, as a copy's references must be in place before it wakes.
        /// </summary>
        protected internal override void Awake() { awakes++; Assert.NotNull(target); }
    }

    /// <summary>
    /// Ticks once per resume and has no end of its own, so a count that stops rising means the
    /// engine dropped it.
    /// </summary>
    static IEnumerator Forever(Action tick) { while (true) { tick(); yield return null; } }
}
