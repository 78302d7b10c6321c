/*
 * Starts coroutines and delayed calls on one Probe and steps a headless host to see in which frame
 * each resumes. StartCoroutine runs a sequence up to its first yield at once, so most expected
 * counts include one entry from the start itself. Frames and fixed steps are both 0.02 s, so at
 * time scale 1 each frame brings one fixed step. The tests cover the kinds of wait, nesting,
 * stopping, failure and the ways an owner's state ends a sequence.
 */
using System.Collections;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Core;

public sealed class TimedSequenceTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    readonly Probe _owner;

    public TimedSequenceTests()
    {
        Log.ToConsole = false;
        Time.fixedDeltaTime = 0.02f;
        _owner = new GameObject("owner").AddComponent<Probe>();
    }

    public void Dispose() => _host.Dispose();

    static IEnumerator Ticker(List<int> frames)
    {
        while (true) { frames.Add(Time.frameCount); yield return null; }
    }

    [Fact]
    public void A_null_wait_resumes_once_in_each_later_frame_even_when_started_during_an_update()
    {
        var frames = new List<int>();
        _owner.onUpdate = p => { if (Time.frameCount == 2) p.StartCoroutine(Ticker(frames)); };
        _host.Step(4);
        // The first entry comes from the start inside frame 2's Update. The null wait must not
        // resume again within frame 2, so the next entries are 3 and 4.
        Assert.Equal(new[] { 2, 3, 4 }, frames);
    }

    /// <summary>
    /// Half a second is 25 frames of 0.02 s; the rows use 24 and 26 so that rounding at the exact
    /// boundary doesn't matter. At scale 0.5, 26 frames make 0.26 s of scaled time, too little for
    /// the wait.
    /// </summary>
    public static TheoryData<string, float, int, bool> WaitsUnderTimeScale => new()
    {
        // wait, time scale, frames of 0.02 s stepped, resumed?
        { "seconds 0.5", 1f, 24, false },
        { "seconds 0.5", 1f, 26, true },
        { "seconds 0.5", 0.5f, 26, false },
        { "seconds 0.5", 0f, 200, false },
        { "realtime 0.5", 0f, 26, true },
        { "realtime 0.5", 0f, 24, false },
        { "fixed step", 1f, 1, true },
        { "fixed step", 0f, 100, false },
        { "next frame", 0f, 1, true },
        { "end of frame", 0f, 1, true },
        { "until", 0f, 3, true },
    };

    [Theory]
    [MemberData(nameof(WaitsUnderTimeScale))]
    public void Scaled_waits_and_fixed_steps_freeze_at_time_scale_zero_while_real_time_runs(string wait, float timeScale, int frames, bool resumed)
    {
        Time.timeScale = timeScale;
        // Taken before the start, so that "until" comes true on the third frame stepped.
        int framesAtStart = Time.frameCount;
        bool done = false;
        // "next frame" falls to the default arm, since yielding null is itself the wait for the
        // next frame.
        _owner.StartCoroutine(WaitThen(wait switch
        {
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
            "fixed step" => new WaitForFixedUpdate(),
            "end of frame" => new WaitForEndOfFrame(),
            "until" => new WaitUntil(() => Time.frameCount >= framesAtStart + 3),
            _ => null,
        }, () => done = true));
        _host.Step(frames);
        Assert.Equal(resumed, done);
    }

    static IEnumerator WaitThen(object? wait, Action then) { yield return wait; then(); }

    [Fact]
    public void Fixed_updates_stop_at_time_scale_zero_and_resume_after()
    {
        int fixedCalls = 0;
        _owner.onFixedUpdate = _ => fixedCalls++;
        _host.Step(5);
        Assert.Equal(5, fixedCalls);
        Time.timeScale = 0f;
        _host.Step(50);
        // Fifty frames at scale zero add no calls, and the five after thawing add just five: the
        // frozen time is not caught up.
        Assert.Equal(5, fixedCalls);
        Time.timeScale = 1f;
        _host.Step(5);
        Assert.Equal(10, fixedCalls);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame_and_then_once_per_frame()
    {
        var journal = new List<string>();
        _host.Runtime.Render += () => journal.Add($"render {Time.frameCount}");
        _owner.onLateUpdate = _ => journal.Add($"late {Time.frameCount}");
        // Started during frame 1's Update, so the first end-of-frame wait is still due in frame 1,
        // after LateUpdate and Render.
        _owner.onUpdate = p => { if (Time.frameCount == 1) p.StartCoroutine(EveryEnd()); };
        _host.Step(2);
        Assert.Equal(new[] { "late 1", "render 1", "end 1", "late 2", "render 2", "end 2" }, journal);

        IEnumerator EveryEnd()
        {
            while (true) { yield return new WaitForEndOfFrame(); journal.Add($"end {Time.frameCount}"); }
        }
    }

    [Fact]
    public void Nested_sequences_run_to_their_end_before_the_outer_one_goes_on()
    {
        var journal = new List<string>();
        _owner.StartCoroutine(Outer());
        _host.Step(6);
        // Outer and Inner both begin in frame 0. Inner's two waits end in frame 2, where Child
        // starts; its two waits end in frame 4, and Outer goes on in that same frame.
        Assert.Equal(new[] { "outer 0", "inner 0", "inner 1", "inner 2", "child 4", "outer 4" }, journal);

        IEnumerator Outer()
        {
            journal.Add($"outer {Time.frameCount}");
            // Yields a bare IEnumerator, which is run as a nested sequence; the next line waits on
            // a coroutine already started. Both forms must hold Outer back.
            yield return Inner();
            yield return _owner.StartCoroutine(Child());
            journal.Add($"outer {Time.frameCount}");
        }
        IEnumerator Inner()
        {
            for (int i = 0; i < 2; i++) { journal.Add($"inner {Time.frameCount}"); yield return null; }
            journal.Add($"inner {Time.frameCount}");
        }
        IEnumerator Child()
        {
            yield return null;
            yield return null;
            journal.Add($"child {Time.frameCount}");
        }
    }

    [Fact]
    public void Stopping_one_sequence_leaves_the_others_running()
    {
        var a = new List<int>();
        var b = new List<int>();
        var first = _owner.StartCoroutine(Ticker(a));
        _owner.StartCoroutine(Ticker(b));
        _host.Step(2);
        _owner.StopCoroutine(first);
        _host.Step(3);
        // One entry at the start and two from the frames before the stop make 3. The other
        // sequence gets three more frames and reaches 6.
        Assert.Equal(3, a.Count);
        Assert.Equal(6, b.Count);
        // A stopped sequence counts as done although its loop has no end.
        Assert.True(first!.isDone);
        _owner.StopAllCoroutines();
        _host.Step(2);
        Assert.Equal(6, b.Count);
    }

    [Theory]
    [InlineData("destroy object", false)]
    [InlineData("destroy component", false)]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("disable component", true)]
    public void A_sequence_ends_with_its_object_and_does_not_come_back(string what, bool keepsRunning)
    {
        var parent = new GameObject("parent");
        // Puts the owner under a parent so that one row can make it inactive without touching its
        // own active flag.
        _owner.transform.SetParent(parent.transform);
        var frames = new List<int>();
        _owner.StartCoroutine(Ticker(frames));
        _host.Step(2);
        _host.Runtime.RunFrameWith(() =>
        {
            switch (what)
            {
                case "destroy object": EngineObject.Destroy(_owner.gameObject); break;
                case "destroy component": EngineObject.Destroy(_owner); break;
                case "deactivate object": _owner.gameObject.SetActive(false); break;
                case "deactivate parent": parent.SetActive(false); break;
                // Unlike the other cases, disabling the component leaves its object active, and
                // the sequence goes on.
                case "disable component": _owner.enabled = false; break;
            }
        });
        int afterStop = frames.Count;
        // Both objects are switched on again so that a sequence which was merely paused would show
        // itself by adding frames.
        _owner.gameObject.SetActive(true);
        parent.SetActive(true);
        _host.Step(3);
        Assert.Equal(keepsRunning, frames.Count > afterStop);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_ended_without_stopping_the_others()
    {
        var frames = new List<int>();
        _owner.StartCoroutine(FailsOnSecondFrame());
        _owner.StartCoroutine(Ticker(frames));
        _host.Step(3);
        // One entry at the start plus three frames: the other sequence misses no frame although
        // its neighbour throws in the first one.
        Assert.Equal(4, frames.Count);
        Assert.Single(_host.Errors, e => e.Contains("'owner'") && e.Contains("broken sequence"));

        static IEnumerator FailsOnSecondFrame()
        {
            yield return null;
            throw new InvalidOperationException("broken sequence");
        }
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        _owner.gameObject.SetActive(false);
        // The refusal is a null result and a logged line, not an exception, so callers have to
        // allow for null.
        Assert.Null(_owner.StartCoroutine(Ticker(new List<int>())));
        Assert.Contains(_host.Lines, l => l.Contains("'owner'") && l.Contains("inactive"));
    }

    [Fact]
    public void Invoke_waits_for_scaled_time_and_can_be_cancelled()
    {
        int once = 0, repeated = 0, cancelled = 0;
        _owner.Invoke(() => once++, 0.1f);
        _owner.InvokeRepeating(() => repeated++, 0.1f, 0.1f);
        Time.timeScale = 0f;
        // Twenty frames are 0.4 s of real time, well past the 0.1 s delay, yet nothing may fire
        // while scaled time stands still.
        _host.Step(20);
        Assert.Equal(0, once + repeated);
        Time.timeScale = 1f;
        _host.StepSeconds(0.35f);
        Assert.Equal(1, once);
        // Calls fall due at 0.1, 0.2 and 0.3 s of scaled time. Stepping 0.35 s ends between the
        // third and the fourth, clear of either edge.
        Assert.Equal(3, repeated);
        Assert.True(_owner.IsInvoking());

        _owner.Invoke(() => cancelled++, 0.1f);
        // Cancels both the new call and the repeating one, so repeated stays at 3 through the next
        // half second.
        _owner.CancelInvoke();
        Assert.False(_owner.IsInvoking());
        _host.StepSeconds(0.5f);
        Assert.Equal(0, cancelled);
        Assert.Equal(3, repeated);
    }
}
