/*
 * Exercises HeadlessHost, which runs the engine frame by frame without a window and with a fixed
 * frame length. The tests build a host, attach a Probe whose onUpdate callback runs in each frame,
 * script input or log lines, then step and compare what was seen. Time, Log, PlayerPrefs and
 * Runtime.Current are static and shared, so each test disposes its host with using before the next
 * one relies on them.
 */
using System.Numerics;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Tests.Core;
using GameInput = MotoGarage.Engine.Input.Input;

namespace MotoGarage.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    public HeadlessHostTests() { Log.ToConsole = false; }

    [Fact]
    public void Step_until_stops_as_soon_as_the_condition_holds_or_at_the_bound_of_simulated_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        Assert.True(host.StepUntil(() => Time.frameCount == 7, maxSeconds: 5f));
        Assert.Equal(7, Time.frameCount);

        // The bound counts from this call and not from the start of the host: 7 frames of 0.1 s
        // make 0.7 s, and 2 s more give the 2.7 s checked below.
        Assert.False(host.StepUntil(() => false, maxSeconds: 2f));
        Assert.Equal(2.7f, Time.realtimeSinceStartup, 3);
    }

    [Fact]
    public void Step_until_is_bounded_by_real_time_even_at_time_scale_zero()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        Time.timeScale = 0f;
        Assert.False(host.StepUntil(() => Time.time > 0f, maxSeconds: 1f));
        // One second at 0.1 s a frame is 10 frames. Adding 0.1f repeatedly can end just short of
        // 1, which costs an eleventh.
        Assert.InRange(Time.frameCount, 10, 11);
    }

    [Fact]
    public void A_scripted_key_is_held_for_its_time_then_released()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var frames = new List<string>();
        var p = new GameObject("reader").AddComponent<Probe>();
        p.onUpdate = _ => frames.Add($"{(GameInput.GetKey(KeyCode.W) ? "held" : "-")}{(GameInput.GetKeyDown(KeyCode.W) ? " down" : "")}{(GameInput.GetKeyUp(KeyCode.W) ? " up" : "")}");
        // Frames come 0.1 s apart, so a 0.25 s hold covers those at 0, 0.1 and 0.2 s, and the
        // release edge shows in the fourth.
        host.Input.Hold(KeyCode.W, 0.25f);
        host.Step(5);
        Assert.Equal(new[] { "held down", "held", "held", "- up", "-" }, frames);
    }

    [Fact]
    public void A_scripted_click_presses_and_releases_the_pointer_at_a_position()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var seen = new List<(bool pressed, bool released, Vector2 at)>();
        var p = new GameObject("reader").AddComponent<Probe>();
        p.onUpdate = _ => seen.Add((GameInput.GetMouseButtonDown(0), GameInput.GetMouseButtonUp(0), GameInput.mousePosition));
        host.Input.PointerDown(new Vector2(640, 360));
        host.Step(3);
        Assert.Equal((true, false, new Vector2(640, 360)), seen[0]);
        Assert.True(seen[1].released);
        Assert.False(seen[2].pressed || seen[2].released);
    }

    [Fact]
    public void Quit_ends_stepping_and_run()
    {
        using var host = new HeadlessHost();
        // Quit is called from inside frame 3. Run must then return, and the later Step(10) must
        // add no frames, so the counter stays at 3.
        new GameObject("q").AddComponent<Probe>().onUpdate = _ => { if (Time.frameCount == 3) host.Quit(); };
        host.Run();
        host.Step(10);
        Assert.Equal(3, Time.frameCount);
    }

    [Fact]
    public void Errors_logged_while_the_host_runs_are_collected()
    {
        using var host = new HeadlessHost();
        Log.Error("something broke");
        Log.Info("fine");
        Assert.Equal(new[] { "something broke" }, host.Errors);
        Assert.Contains("fine", host.Lines);
    }

    [Fact]
    public void A_file_store_host_keeps_values_for_a_second_host_on_the_same_folder_and_cleans_up_its_own()
    {
        using var dir = new TempFolder();
        // The first host is disposed before the second opens the folder, so the 77 read back has
        // to come from the file and not from memory.
        using (var first = HeadlessHost.WithFileStore(dir.Path)) PlayerPrefs.SetInt("Cash", 77);
        using (var second = HeadlessHost.WithFileStore(dir.Path)) Assert.Equal(77, PlayerPrefs.GetInt("Cash"));

        string temporary;
        // Without a folder argument the host makes a folder of its own and deletes it when
        // disposed. Its path therefore has to be taken while the host is alive.
        using (var host = HeadlessHost.WithFileStore())
        {
            temporary = Path.GetDirectoryName(((SqlitePreferenceStore)host.Runtime.Prefs).Path)!;
            Assert.True(Directory.Exists(temporary));
        }
        Assert.False(Directory.Exists(temporary));
    }

    [Fact]
    public void Disposing_a_host_gives_back_the_runtime_that_ran_before_it()
    {
        using var outer = new HeadlessHost();
        // Hosts nest: the inner one replaces Runtime.Current while it lives, and disposing it must
        // bring back the very same outer runtime, not a new one.
        using (new HeadlessHost()) Assert.NotSame(outer.Runtime, Runtime.Current);
        Assert.Same(outer.Runtime, Runtime.Current);
    }
}
