/*
 * Exercises the Tween calls on real game objects by stepping a headless host and reading the
 * transforms between steps. A tween advances only while the host steps, so each test starts
 * tweens, runs a chosen stretch of time and then checks position, angle, scale or callbacks.
 * Together the tests fix the rules for delay, time scale, replacement, stopping and copying.
 */
using System.Numerics;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Tweens;

namespace MotoGarage.Engine.Tests.Tweens;

public sealed class TweenLibraryTests : IDisposable
{
    /// <summary>
    /// Frames of 0.02 s make a one-second tween last fifty frames, which the step counts below rely
    /// on.
    /// </summary>
    readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    public TweenLibraryTests() { Log.ToConsole = false; }
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Move_follows_its_curve_and_lands_exactly_before_completing_once()
    {
        var go = new GameObject("pivot");
        int done = 0;
        Tween.MoveTo(go, new Vector3(0, 100, 0), 1f, "easeInQuad", isLocal: true, onComplete: () => done++);
        _host.StepSeconds(0.5f);
        // easeInQuad at half time is 0.25, and 0.25 × 100 = 25. Precision 0 compares whole units.
        Assert.Equal(25f, go.transform.localPosition.Y, 0);     // a quarter of the way at half time
        _host.StepSeconds(0.6f);
        // After 1.1 s the one-second tween is over. The comparison has no tolerance, so the last
        // step must write the target itself and not a value close to it.
        Assert.Equal(new Vector3(0, 100, 0), go.transform.localPosition);
        // Extra frames after the end would expose a callback that fires again.
        _host.Step(10);
        Assert.Equal(1, done);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_taken()
    {
        var go = new GameObject("o");
        // The tween runs from 0.5 s to 0.7 s. The checks fall at 0.6 s, halfway through, and at
        // 0.9 s, after the end.
        Tween.MoveTo(go, new Vector3(10, 0, 0), 0.2f, delay: 0.5f);
        _host.StepSeconds(0.3f);
        go.transform.position = new Vector3(-10, 0, 0);   // moved during the delay: the tween starts from here
        _host.StepSeconds(0.3f);
        // Had the start been read when MoveTo was called, the halfway point would be 5, midway
        // between 0 and 10.
        Assert.Equal(0f, go.transform.position.X, 0);         // halfway from -10 to 10 after half its time
        _host.StepSeconds(0.3f);
        Assert.Equal(10f, go.transform.position.X, 4);
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_0_and_unscaled_ones_keep_going()
    {
        var game = new GameObject("game");
        var menu = new GameObject("menu");
        Tween.ScaleTo(game, new Vector3(2), 0.5f);
        Tween.ScaleTo(menu, new Vector3(2), 0.5f, ignoreTimeScale: true);
        Time.timeScale = 0f;
        _host.StepSeconds(1f);
        // Exact equality with the starting scale shows that no progress at all leaks through while
        // time stands still.
        Assert.Equal(Vector3.One, game.transform.localScale);
        Assert.Equal(new Vector3(2), menu.transform.localScale);
        Time.timeScale = 1f;
        _host.StepSeconds(1f);
        Assert.Equal(new Vector3(2), game.transform.localScale);
    }

    [Fact]
    public void A_pedal_press_and_release_tween_the_same_angle_and_the_newer_one_wins()
    {
        var pedal = new GameObject("pedal");
        pedal.transform.localEulerAngles = new Vector3(0, 15, 0);
        int pressDone = 0;
        Tween.RotateTo(pedal, new Vector3(40, 15, 0), 0.1f, "easeInQuad", onComplete: () => pressDone++);
        // Two frames are 0.04 s of the 0.1 s press, so the release begins while the press is still
        // running.
        _host.Step(2);
        Tween.RotateTo(pedal, new Vector3(0, 15, 0), 0.1f, "easeInQuad");
        // Long enough for both tweens to finish, so a press that survived the replacement would
        // have raised its counter.
        _host.StepSeconds(0.3f);
        Assert.Equal(0, pressDone);                                 // replaced, never completed
        var e = pedal.transform.localEulerAngles;
        // DeltaAngle compares around the circle, so an angle read back as just under 360 still
        // counts as close to 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.X), 3);
        Assert.Equal(0f, Mathf.DeltaAngle(15f, e.Y), 3);            // the other angles stay
    }

    [Fact]
    public void Rotate_to_takes_the_short_way_and_rotate_by_makes_full_turns()
    {
        var a = new GameObject("a");
        a.transform.localEulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 the short way is +20 degrees, which passes 0 at half time. Plain
        // interpolation would go back 340 degrees and be at 180 there.
        Tween.RotateTo(a, new Vector3(0, 0, 10), 1f);
        _host.StepSeconds(0.5f);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, a.transform.localEulerAngles.Z), 0);   // through 0, not through 180

        var b = new GameObject("b");
        float maxTurn = 0f;
        Tween.RotateBy(b, new Vector3(0, 0, 360), 1f);
        // Sixty frames cover 1.2 s, past the end of the turn. DeltaAngle folds the angle into -180
        // to 180, so its size peaks near 180 at the half turn. A rotation that took the short way
        // from 0 to 360 would not move at all and leave the maximum near 0.
        for (int i = 0; i < 60; i++) { _host.Step(); maxTurn = MathF.Max(maxTurn, MathF.Abs(Mathf.DeltaAngle(0f, b.transform.localEulerAngles.Z))); }
        Assert.True(maxTurn > 170f);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, b.transform.localEulerAngles.Z), 2);
    }

    [Fact]
    public void Stop_by_object_halts_without_completion_and_value_tweens_report_each_step()
    {
        var go = new GameObject("o");
        bool completed = false;
        Tween.MoveTo(go, new Vector3(100, 0, 0), 1f, onComplete: () => completed = true);
        var values = new List<float>();
        Tween.ValueTo(go, 10f, 20f, 0.1f, values.Add);
        // At 0.2 s the value tween of 0.1 s has finished, but the move has four fifths of its time
        // left, so Stop interrupts a running tween.
        _host.StepSeconds(0.2f);
        Tween.Stop(go);
        float x = go.transform.position.X;
        _host.StepSeconds(1.5f);
        Assert.False(completed);
        Assert.Equal(x, go.transform.position.X);
        Assert.Equal(20f, values[^1]);
        // Equality with its own sorted copy means the reported values never decrease.
        Assert.True(values.SequenceEqual(values.OrderBy(v => v)));
    }

    [Fact]
    public void Punch_swells_and_returns_to_the_scale_it_started_from()
    {
        var go = new GameObject("o");
        go.transform.localScale = new Vector3(1.5f);
        float peak = 0f;
        Tween.PunchScale(go, new Vector3(0.5f), 0.5f);
        // Thirty frames are 0.6 s, enough to outlast the punch. Passing 1.7 from a start of 1.5
        // takes more than 0.2 of the 0.5 punch amount.
        for (int i = 0; i < 30; i++) { _host.Step(); peak = MathF.Max(peak, go.transform.localScale.X); }
        Assert.True(peak > 1.7f);
        Assert.Equal(new Vector3(1.5f), go.transform.localScale);
    }

    [Fact]
    public void A_copy_of_a_tweening_object_does_not_drive_the_original()
    {
        var go = new GameObject("o");
        Tween.MoveTo(go, new Vector3(100, 0, 0), 1f);
        // One frame puts the tween under way before the object is copied, so the copy is taken in
        // the middle of a move.
        _host.Step();
        var copy = EngineObject.Instantiate(go);
        go.SetActive(false);   // pauses the original's tweens
        float before = go.transform.position.X;
        // With the source object paused, any movement of it now could only come from the copy.
        _host.StepSeconds(0.5f);
        Assert.Equal(before, go.transform.position.X);
        Assert.NotNull(copy);
    }
}
