/*
 * Registers two small scenes and drives SceneManager with a headless host, checking when a load
 * takes effect and what survives it. Probes in the scenes write their hooks to one shared journal,
 * and OnLoaded records each finished load by name. A load called between frames is done when the
 * call returns, one called inside a frame waits for the frame's end, and an asynchronous one
 * advances as the host steps.
 */
using System.Collections;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Core;

public sealed class SceneLoadingTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    readonly List<string> _journal = new();
    readonly List<string> _loaded = new();

    public SceneLoadingTests()
    {
        Log.ToConsole = false;
        SceneManager.RegisterScene("First", () =>
        {
            var root = new GameObject("FirstRoot");
            var child = new GameObject("FirstChild");
            child.transform.SetParent(root.transform);
            Probe.On(root, _journal, "firstRoot");
            Probe.On(child, _journal, "firstChild");
        });
        SceneManager.RegisterScene("Second", () =>
        {
            // The probe wakes after the whole scene is built, so it can see an object made after it.
            var p = Probe.On(new GameObject("SecondRoot"), _journal, "second");
            // Setting the action after Probe.On has returned still works because Awake is held
            // back until the builder ends.
            p.onAwake = _ => _journal.Add(GameObject.Find("MadeLater") != null ? "second sees MadeLater" : "second blind");
            new GameObject("MadeLater");
        });
        SceneManager.sceneLoaded += OnLoaded;
    }

    void OnLoaded(string name) => _loaded.Add(name);

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and record
        // loads made by other tests.
        SceneManager.sceneLoaded -= OnLoaded;
        _host.Dispose();
    }

    Probe Kept()
    {
        var kept = Probe.On(new GameObject("Kept"), _journal, "kept");
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        return kept;
    }

    [Fact]
    public void Loading_a_scene_destroys_everything_not_kept_with_hooks_and_builds_the_new_one()
    {
        SceneManager.LoadScene("First");
        var kept = Kept();
        var ticks = new List<int>();
        kept.StartCoroutine(Tick(ticks));
        _host.Step(3);
        var firstRoot = GameObject.Find("FirstRoot")!;
        // Drops the hooks of the first load, so the order checked below comes from the second load
        // alone.
        _journal.Clear();

        SceneManager.LoadScene("Second");

        // Disabling goes from parent to child, while destruction goes from child to parent, so a
        // child's OnDestroy runs before its parent's.
        Assert.Equal(new[] { "firstRoot.OnDisable", "firstChild.OnDisable", "firstChild.OnDestroy", "firstRoot.OnDestroy" },
            _journal.Where(e => e.StartsWith("first", StringComparison.Ordinal)));
        // The variable still holds a reference; the object's conversion to bool is what reports it
        // as destroyed.
        Assert.False(firstRoot);
        Assert.Null(GameObject.Find("FirstChild"));
        Assert.True(kept && kept.isActiveAndEnabled);
        Assert.DoesNotContain("kept.OnDisable", _journal);
        Assert.Equal("Second", SceneManager.activeSceneName);
        Assert.Equal(new[] { "First", "Second" }, _loaded);
        Assert.Contains("second sees MadeLater", _journal);
        Assert.Equal(0f, Time.timeSinceLevelLoad);

        int before = ticks.Count;
        _host.Step(2);
        // The coroutine adds one entry per frame, so two steps after the load must add exactly
        // two.
        Assert.Equal(before + 2, ticks.Count); // a kept object's sequences go on
    }

    static IEnumerator Tick(List<int> ticks) { while (true) { ticks.Add(Time.frameCount); yield return null; } }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        SceneManager.LoadScene("First");
        var root = GameObject.Find("FirstRoot")!.GetComponent<Probe>()!;
        root.onUpdate = _ => SceneManager.LoadScene("Second");
        bool aliveInLateUpdate = false;
        // LateUpdate runs after the Update that asked for the load, so seeing "First" here proves
        // that the scene wasn't swapped mid-frame.
        root.onLateUpdate = _ => aliveInLateUpdate = SceneManager.activeSceneName == "First";
        _host.Step();
        Assert.True(aliveInLateUpdate);
        Assert.Equal("Second", SceneManager.activeSceneName);
        Assert.Null(GameObject.Find("FirstRoot"));
    }

    [Fact]
    public void An_asynchronous_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        SceneManager.LoadScene("First");
        var kept = Kept();
        AsyncOperation op = SceneManager.LoadSceneAsync("Second");
        // Must be set before the first step, or the operation could run through to activation.
        op.allowSceneActivation = false;
        int completions = 0;
        op.completed += _ => completions++;
        bool waiterResumed = false;
        kept.StartCoroutine(WaitFor(op, () => waiterResumed = true));

        var progress = new List<float>();
        for (int i = 0; i < 30; i++) { _host.Step(); progress.Add(op.progress); }

        // Pairs each reading with the one after it, so a single backward step anywhere fails the
        // test.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First), "progress never goes back");
        Assert.True(progress[0] > 0f && progress[0] < 0.9f);
        // From the sixth frame on, progress has to stand at 0.9, with the old scene still active
        // and isDone false.
        Assert.All(progress.Skip(5), p => Assert.Equal(0.9f, p, 5));
        Assert.False(op.isDone);
        Assert.Equal("First", SceneManager.activeSceneName);
        Assert.NotNull(GameObject.Find("FirstRoot"));

        op.allowSceneActivation = true;
        Assert.True(_host.StepUntil(() => op.isDone, 1f));
        Assert.Equal(1f, op.progress);
        Assert.Equal("Second", SceneManager.activeSceneName);
        Assert.Null(GameObject.Find("FirstRoot"));
        Assert.True(kept);
        // Gives the waiting coroutine another frame in which to notice that the operation is done.
        _host.Step();
        Assert.True(waiterResumed);
        Assert.Equal(1, completions);
    }

    static IEnumerator WaitFor(AsyncOperation op, Action then) { yield return op; then(); }

    [Fact]
    public void A_direct_load_asked_for_while_an_asynchronous_one_is_ready_goes_first_and_neither_is_lost()
    {
        SceneManager.LoadScene("First");
        var op = SceneManager.LoadSceneAsync("Second");
        // Three frames advance the operation without swapping the scene: the next line still finds
        // FirstRoot.
        _host.Step(3);
        var root = GameObject.Find("FirstRoot")!.GetComponent<Probe>()!;
        // The direct load rebuilds "First" with a fresh probe that has no such action, so the
        // request isn't repeated and the asynchronous load can finish afterwards.
        root.onLateUpdate = _ => SceneManager.LoadScene("First");
        _host.Step();
        Assert.Equal("First", SceneManager.activeSceneName);
        Assert.True(_host.StepUntil(() => op.isDone, 1f));
        Assert.Equal("Second", SceneManager.activeSceneName);
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void A_failing_scene_builder_is_logged_and_the_game_goes_on()
    {
        // Creates an object before throwing, to show that a failed build is not rolled back:
        // "Half" is still in the scene afterwards.
        SceneManager.RegisterScene("Broken", () => { new GameObject("Half"); throw new InvalidOperationException("bad scene"); });
        SceneManager.LoadScene("Broken");
        _host.Step();
        Assert.Contains(_host.Errors, e => e.Contains("'Broken'") && e.Contains("bad scene"));
        Assert.NotNull(GameObject.Find("Half"));
    }
}
