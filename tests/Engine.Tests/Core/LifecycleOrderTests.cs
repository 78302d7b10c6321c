/*
 * Checks the order of hooks, coroutines, physics and rendering inside a frame, and how creation
 * and destruction fit into it. Probes write entries such as "a.Update" to one shared journal, and
 * Mine picks out those of a single probe. A test usually clears the journal after its setup, steps
 * the host and compares the list. Destroy acts at once between frames, but waits for the end of
 * the frame when a hook calls it.
 */
using System.Collections;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Core;

public sealed class LifecycleOrderTests : IDisposable
{
    // Two fixed steps of 0.02 s in every 0.04 s frame, so fixed-step ordering shows.
    readonly HeadlessHost _host = new(frameSeconds: 0.04f);
    /// <summary>
    /// One list for all probes and callbacks of a test, so entries from different sources keep
    /// their relative order.
    /// </summary>
    readonly List<string> _journal = new();

    public LifecycleOrderTests()
    {
        Time.fixedDeltaTime = 0.02f;
        Log.ToConsole = false;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_frame_runs_its_phases_in_the_documented_order_across_components()
    {
        var a = Probe.On(new GameObject("a"), _journal, "a");
        Probe.On(new GameObject("b"), _journal, "b");
        a.StartCoroutine(Sequence());
        _host.Runtime.FixedStep += _ => _journal.Add("physics");
        _host.Runtime.Render += () => _journal.Add("render");
        // This frame uses up Start and takes the coroutine past its opening null to the wait for a
        // fixed step. The next frame then holds exactly one round of its loop.
        _host.Step();
        _journal.Clear();
        _host.Step();

        Assert.Equal(new[]
        {
            "a.FixedUpdate", "b.FixedUpdate", "physics", "co.fixed",
            "a.FixedUpdate", "b.FixedUpdate", "physics",
            "a.Update", "b.Update", "co.next",
            "a.LateUpdate", "b.LateUpdate", "render", "co.end",
        }, _journal);

        // After co.fixed the sequence waits for the regular update, so the second fixed step of
        // the frame has no coroutine entry.
        IEnumerator Sequence()
        {
            yield return null;
            while (true)
            {
                yield return new WaitForFixedUpdate(); _journal.Add("co.fixed");
                yield return null; _journal.Add("co.next");
                yield return new WaitForEndOfFrame(); _journal.Add("co.end");
            }
        }
    }

    /// <summary>
    /// Awake and OnEnable run during creation, before any frame; Start waits for the first frame
    /// but still precedes its fixed steps.
    /// </summary>
    [Fact]
    public void Awake_and_enable_come_at_creation_and_start_before_the_first_fixed_update()
    {
        var p = Probe.On(new GameObject("x"), _journal, "x");
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Mine);
        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate" }, p.Mine);
    }

    // Expected hooks of a component added from inside another component's hook, over two frames.
    [Theory]
    [InlineData("Awake", "Awake OnEnable Start FixedUpdate FixedUpdate Update LateUpdate | FixedUpdate FixedUpdate Update LateUpdate")]
    [InlineData("Start", "Awake OnEnable Start FixedUpdate FixedUpdate Update LateUpdate | FixedUpdate FixedUpdate Update LateUpdate")]
    [InlineData("FixedUpdate", "Awake OnEnable Start FixedUpdate Update LateUpdate | FixedUpdate FixedUpdate Update LateUpdate")]
    [InlineData("Update", "Awake OnEnable | Start FixedUpdate FixedUpdate Update LateUpdate")]
    [InlineData("LateUpdate", "Awake OnEnable | Start FixedUpdate FixedUpdate Update LateUpdate")]
    public void A_component_added_during_a_hook_starts_before_any_of_its_updates(string addedIn, string expected)
    {
        // Added in the first of the two fixed steps, the late probe starts before the second and
        // gets one FixedUpdate that frame. Added in Update or LateUpdate, it gets nothing beyond
        // Awake and OnEnable until the next frame.
        var go = new GameObject("host");
        Probe? late = null;
        // The hook fires again in later steps and frames, but ??= adds the probe only the first
        // time.
        void AddOnce(Probe _) => late ??= Probe.On(go, _journal, "late");
        // Without the deferral the adder would wake inside AddComponent, before onAwake is
        // assigned, and the Awake case would add nothing.
        using (_host.Runtime.DeferAwake())
        {
            var adder = go.AddComponent<Probe>();
            adder.journal = _journal;
            switch (addedIn)
            {
                case "Awake": adder.onAwake = AddOnce; break;
                case "Start": adder.onStart = AddOnce; break;
                case "FixedUpdate": adder.onFixedUpdate = AddOnce; break;
                case "Update": adder.onUpdate = AddOnce; break;
                case "LateUpdate": adder.onLateUpdate = AddOnce; break;
            }
        }
        _host.Step();
        // Written with the probe's prefix so that Mine keeps it, which leaves a bar between the
        // two frames.
        _journal.Add("late.|");
        _host.Step();
        Assert.NotNull(late);
        Assert.Equal(expected, string.Join(' ', late!.Mine));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_object_or_component_finishes_its_frame_then_disables_and_is_destroyed(bool componentOnly)
    {
        var go = new GameObject("x");
        var victim = Probe.On(go, _journal, "victim");
        var sibling = Probe.On(go, _journal, "sibling");
        _host.Step();
        _journal.Clear();
        // Called in the middle of the frame, so LateUpdate still runs before OnDisable and
        // OnDestroy.
        victim.onUpdate = _ => EngineObject.Destroy(componentOnly ? victim : go);
        _host.Step();
        Assert.Equal(new[] { "FixedUpdate", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, victim.Mine);
        Assert.False(victim);
        // Removing only the component leaves the object and its sibling alive; removing the object
        // ends both. That is why the flag itself is the expected value.
        Assert.Equal(componentOnly, (bool)go);
        Assert.Equal(componentOnly, sibling.isActiveAndEnabled);
        Assert.DoesNotContain(victim, go.GetComponents<Probe>());

        _journal.Clear();
        _host.Step();
        Assert.Empty(victim.Mine);
        // Four entries are two FixedUpdates, one Update and one LateUpdate.
        Assert.Equal(componentOnly ? 4 : 0, sibling.Mine.Count());
    }

    /// <summary>
    /// Disabling runs from the root down and destroying from the leaves up, so a child's OnDestroy
    /// comes before its parent's. No step is needed, as the call is made between frames.
    /// </summary>
    [Fact]
    public void Destroying_a_parent_destroys_every_descendant_with_hooks_children_first()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.transform.SetParent(root.transform);
        grandchild.transform.SetParent(child.transform);
        Probe.On(root, _journal, "root");
        Probe.On(child, _journal, "child");
        Probe.On(grandchild, _journal, "grandchild");
        _journal.Clear();
        EngineObject.Destroy(root);
        Assert.Equal(new[]
        {
            "root.OnDisable", "child.OnDisable", "grandchild.OnDisable",
            "grandchild.OnDestroy", "child.OnDestroy", "root.OnDestroy",
        }, _journal);
        Assert.False(grandchild);
        Assert.Null(GameObject.Find("grandchild"));
    }

    /// <summary>
    /// The delay is measured against real seconds times the time scale: 0.6 s at full speed passes
    /// 0.5, at half speed it counts as 0.3, and at scale 0 no amount of waiting is enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.4f, false)]
    [InlineData(1f, 0.5f, 0.6f, true)]
    [InlineData(0.5f, 0.5f, 0.6f, false)]
    [InlineData(0f, 0.5f, 5f, false)]
    public void A_delayed_destroy_waits_for_scaled_time(float timeScale, float delay, float realSeconds, bool gone)
    {
        var go = new GameObject("x");
        Time.timeScale = timeScale;
        EngineObject.Destroy(go, delay);
        _host.StepSeconds(realSeconds);
        Assert.Equal(gone, go.destroyed);
    }

    [Fact]
    public void An_object_that_never_woke_is_destroyed_without_hooks()
    {
        var go = new GameObject("x");
        // Inactive before the probe is added, so Awake never runs, and without it OnDisable and
        // OnDestroy are left out too.
        go.SetActive(false);
        var p = Probe.On(go, _journal, "x");
        EngineObject.Destroy(go);
        Assert.True(go.destroyed);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// activeInHierarchy needs the object's own flag and its parent's. The child is switched off
    /// first, so toggling the parent adds no hooks, and only its own SetActive(true) brings
    /// OnEnable.
    /// </summary>
    [Fact]
    public void A_child_inactive_by_itself_stays_inactive_when_its_parent_is_reactivated()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var p = Probe.On(child, _journal, "child");
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, p.Mine);
        child.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal("OnEnable", p.Mine.Last());
    }

    /// <summary>
    /// An exception ends only that one call. The failing probe still gets its LateUpdate and is
    /// updated again in the next frame, so two frames give two errors, each with the object's name
    /// and the message.
    /// </summary>
    [Fact]
    public void A_failing_hook_is_logged_with_its_object_and_the_others_still_run()
    {
        var bad = Probe.On(new GameObject("broken"), _journal, "bad");
        var good = Probe.On(new GameObject("fine"), _journal, "good");
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        _host.Step(2);
        Assert.Equal(2, good.Mine.Count(h => h == "Update"));
        Assert.Equal(2, bad.Mine.Count(h => h == "LateUpdate"));
        Assert.Equal(2, _host.Errors.Count(e => e.Contains("'broken'") && e.Contains("boom")));
    }
}
