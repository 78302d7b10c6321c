/*
 * Tests the scripted input of a HeadlessHost: timed holds, clicks, drags, axis overrides, tilt and
 * scroll. A test queues actions on _host.Input, then steps the host in frames of 0.1 s, and the
 * script writes into the runtime's InputState, from which the results are read. An action starts
 * with the next step and includes the frame at its end time, so 0.2 s spans three frames.
 */
using System.Numerics;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;

namespace MotoGarage.Engine.Tests.Input;

public sealed class ScriptedInputTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    public void Dispose() => _host.Dispose();
    InputState State => _host.Runtime.Input;

    /// <summary>Records what the game saw each frame.</summary>
    List<T> Watch<T>(Func<InputState, T> read, int frames)
    {
        var seen = new List<T>();
        // The state is read after each step and before the next one begins, so entry i holds the
        // edges of that frame alone.
        for (int i = 0; i < frames; i++) { _host.Step(); seen.Add(read(State)); }
        return seen;
    }

    [Fact]
    public void A_hold_is_down_for_its_seconds_and_released_the_frame_after()
    {
        _host.Input.Hold(KeyCode.W, 0.2f);
        var held = Watch(s => (s.GetKey(KeyCode.W), s.GetKeyDown(KeyCode.W), s.GetKeyUp(KeyCode.W)), 5);
        // Down at 0, 0.1 and 0.2 s, then one frame with the release edge, then rest. Once that is
        // over the script must report that it is no longer busy.
        Assert.Equal(new[] { (true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false) }, held);
        Assert.False(_host.Input.busy);
    }

    [Fact]
    public void A_zero_length_hold_or_click_lasts_exactly_one_frame()
    {
        _host.Input.Hold(KeyCode.Escape).PointerDown(new Vector2(640, 360));
        var seen = Watch(s => (s.GetKeyDown(KeyCode.Escape), s.pointerPressed, s.pointerReleased), 3);
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Overlapping_holds_of_one_key_keep_it_down_until_the_last_ends()
    {
        _host.Input.Hold(KeyCode.Space, 0.5f);
        _host.Step();
        _host.Input.Hold(KeyCode.Space, 0.1f); // a shorter tap inside the long hold
        // The 0.5 s hold covers six frames and one has already passed, so five remain. The tap
        // ends earlier and must not release the key.
        var held = Watch(s => s.GetKey(KeyCode.Space), 6);
        Assert.Equal(new[] { true, true, true, true, true, false }, held);
    }

    [Fact]
    public void A_drag_moves_the_pointer_from_start_to_end_while_held()
    {
        _host.Input.PointerDrag(new Vector2(100, 500), new Vector2(300, 500), 0.2f);
        var seen = Watch(s => (s.pointerPosition.X, s.pointerHeld), 4);
        // 200 pixels in 0.2 s is 100 per frame. The end point is reached while the pointer is
        // still held, and the release happens there too.
        Assert.Equal(new[] { (100f, true), (200f, true), (300f, true), (300f, false) }, seen);
    }

    [Fact]
    public void Axes_tilt_and_gamepad_return_to_rest_afterwards()
    {
        _host.Input.Axis("Horizontal", 0.7f, 0.1f)
            .Tilt(new Vector3(0.4f, -0.9f, 0f), 0.1f)
            .GamepadAxis(GamepadAxis.RightTrigger, 1f, 0.1f)
            .Scroll(2f);
        _host.Step();
        Assert.Equal(0.7f, Engine.Input.Input.GetAxis("Horizontal"));
        Assert.Equal(0.4f, Engine.Input.Input.acceleration.X);
        Assert.Equal(1f, Engine.Input.Input.GetAxis("Vertical"));
        Assert.Equal(2f, Engine.Input.Input.mouseScrollDelta);
        // Actions of 0.1 s cover two frames, the one already stepped and one more, so the second
        // of these steps shows the rest values. Tilt rests at gravity straight down, not at zero.
        _host.Step(2);
        Assert.Equal(0f, Engine.Input.Input.GetAxis("Horizontal"));
        Assert.Equal(new Vector3(0, -1, 0), Engine.Input.Input.acceleration);
        Assert.Equal(0f, Engine.Input.Input.GetAxis("Vertical"));
        Assert.Equal(0f, Engine.Input.Input.mouseScrollDelta);
    }
}
