/*
 * Tests InputState, the per-frame record of keys, pointer, mouse buttons and gamepad, together
 * with the dead zone and trigger maths in InputMath. BeginFrame starts a new frame, then setters
 * write device changes, then the game reads; a press or release edge is the difference between
 * this frame and the one before. Held state carries over when nothing is written, while edges,
 * pointer movement and scroll last for one frame. Named axes combine keys, sticks and triggers
 * into one value, unless an override is set.
 */
using System.Numerics;
using MotoGarage.Engine.Input;

namespace MotoGarage.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Key_edges_last_one_frame_and_held_keys_carry_across_frames()
    {
        var s = new InputState();
        s.BeginFrame();
        s.SetKey(KeyCode.W, true);
        Assert.True(s.GetKeyDown(KeyCode.W));
        s.BeginFrame(); // nothing written: still held, no longer "down"
        Assert.True(s.GetKey(KeyCode.W));
        Assert.False(s.GetKeyDown(KeyCode.W));
        Assert.False(s.GetKeyUp(KeyCode.W));
        s.BeginFrame();
        s.SetKey(KeyCode.W, false);
        Assert.True(s.GetKeyUp(KeyCode.W));
        s.BeginFrame();
        Assert.False(s.GetKeyUp(KeyCode.W));
    }

    [Fact]
    public void Pointer_press_drag_and_release_read_as_one_touch()
    {
        var s = new InputState();
        s.BeginFrame();
        Assert.Equal(0, s.touchCount);
        s.SetPointer(new Vector2(100, 100), true);
        Assert.True(s.pointerPressed);
        Assert.Equal(TouchPhase.Began, s.GetTouch(0).phase);
        s.BeginFrame();
        // The pointer is still held but nothing was written this frame, so the touch continues
        // without movement.
        Assert.Equal(TouchPhase.Stationary, s.GetTouch(0).phase);
        s.BeginFrame();
        s.SetPointer(new Vector2(130, 90), true);
        Assert.Equal(TouchPhase.Moved, s.GetTouch(0).phase);
        // The delta is taken against the position of the previous frame: 130 - 100 = 30 and 90 -
        // 100 = -10.
        Assert.Equal(new Vector2(30, -10), s.GetTouch(0).deltaPosition);
        s.BeginFrame();
        s.SetPointer(new Vector2(130, 90), false);
        Assert.True(s.pointerReleased);
        // The touch still exists in the frame of its release, so that the game can see Ended. Only
        // the next BeginFrame drops the count to 0, after which index 0 is out of range.
        Assert.Equal(TouchPhase.Ended, s.GetTouch(0).phase);
        s.BeginFrame();
        Assert.Equal(0, s.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.GetTouch(0));
    }

    [Fact]
    public void Gamepad_button_edges_and_other_mouse_buttons()
    {
        var s = new InputState();
        s.BeginFrame();
        s.SetGamepadButton(GamepadButton.East, true);
        s.SetMouseButton(1, true);
        Assert.True(s.GetButtonDown(GamepadButton.East));
        Assert.True(s.GetMouseButtonDown(1));
        Assert.False(s.pointerHeld); // the right button is not the pointer
        s.BeginFrame();
        s.SetGamepadButton(GamepadButton.East, false);
        s.SetMouseButton(1, false);
        Assert.True(s.GetButtonUp(GamepadButton.East));
        Assert.True(s.GetMouseButtonUp(1));
        // Asking for a button that was never set reads as not held and does not throw.
        Assert.False(s.GetMouseButton(7));
    }

    /// <summary>
    /// Each row gives an axis name, the held keys, the gamepad values and the expected result. The
    /// stick at -0.575 becomes -(0.575 - 0.15) / 0.85 = -0.5. D with the stick at 0.6 gives 1 +
    /// 0.53, clamped to 1. Opposite keys cancel, as do both triggers, and an unknown name gives 0.
    /// </summary>
    public static TheoryData<string, KeyCode[], (GamepadAxis, float)[], float> AxisCases => new()
    {
        { "Horizontal", [KeyCode.D], [], 1f },
        { "Horizontal", [KeyCode.LeftArrow], [], -1f },
        { "Horizontal", [KeyCode.A, KeyCode.D], [], 0f },
        { "Horizontal", [], [(GamepadAxis.LeftX, 0.1f)], 0f },       // inside the dead zone
        { "Horizontal", [], [(GamepadAxis.LeftX, -0.575f)], -0.5f }, // rescaled past the dead zone
        { "Horizontal", [KeyCode.D], [(GamepadAxis.LeftX, 0.6f)], 1f }, // keys and stick add up, clamped
        { "Vertical", [KeyCode.W], [], 1f },
        { "Vertical", [KeyCode.DownArrow], [], -1f },
        { "Vertical", [], [(GamepadAxis.LeftY, 1f)], 1f },
        { "Vertical", [], [(GamepadAxis.RightTrigger, 1f)], 1f },
        { "Vertical", [], [(GamepadAxis.RightTrigger, 1f), (GamepadAxis.LeftTrigger, 1f)], 0f },
        { "Vertical", [], [(GamepadAxis.LeftTrigger, 0.1f)], 0f },   // a resting trigger's noise is ignored
        { "Jump", [KeyCode.Space], [], 1f },
        { "Jump", [KeyCode.W], [], 0f },
        { "NoSuchAxis", [KeyCode.D], [], 0f },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Named_axes_combine_keys_and_gamepad(string axis, KeyCode[] keys, (GamepadAxis, float)[] pad, float expected)
    {
        // No BeginFrame is needed here, because axes read what is held now and not edges.
        var s = new InputState();
        foreach (var k in keys) s.SetKey(k, true);
        foreach (var (a, v) in pad) s.SetGamepadAxis(a, v);
        Assert.Equal(expected, s.GetAxis(axis), 4);
    }

    [Fact]
    public void Jump_axis_reads_the_south_button_and_an_override_beats_the_devices()
    {
        var s = new InputState();
        s.SetGamepadButton(GamepadButton.South, true);
        Assert.Equal(1f, s.GetAxis("Jump"));
        s.SetKey(KeyCode.D, true);
        // The override replaces the 1 that the D key gives instead of adding to it, and null hands
        // the axis back to the devices.
        s.SetAxisOverride("Horizontal", -0.25f);
        Assert.Equal(-0.25f, s.GetAxis("Horizontal"));
        s.SetAxisOverride("Horizontal", null);
        Assert.Equal(1f, s.GetAxis("Horizontal"));
    }

    [Fact]
    public void Mouse_axes_follow_this_frames_movement_with_up_positive()
    {
        var s = new InputState();
        s.SetPointer(new Vector2(100, 100), false);
        s.BeginFrame();
        s.SetPointer(new Vector2(130, 80), false);
        s.scrollDelta = -2f;
        // Movement and scroll are scaled by 0.1: 30 pixels to the right give 3, and scroll -2
        // gives -0.2. Pointer Y grows downwards, so going from 100 to 80 is 20 pixels up and reads
        // as +2.
        Assert.Equal(3f, s.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, s.GetAxis("Mouse Y"), 4);
        Assert.Equal(-0.2f, s.GetAxis("Mouse ScrollWheel"), 4);
        s.BeginFrame(); // the pointer rests: no movement this frame
        Assert.Equal(0f, s.GetAxis("Mouse X"));
        Assert.Equal(0f, s.GetAxis("Mouse ScrollWheel"));
    }

    /// <summary>
    /// Past the dead zone the rest of the range is stretched to 0..1 with the sign kept: (0.575 -
    /// 0.15) / 0.85 = 0.5. Values over 1 are clamped, and NaN reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.15f, 0f)]
    [InlineData(0.15f, 0.15f, 0f)]
    [InlineData(0.575f, 0.15f, 0.5f)]
    [InlineData(-1f, 0.15f, -1f)]
    [InlineData(1.3f, 0.15f, 1f)]
    [InlineData(float.NaN, 0.15f, 0f)]
    [InlineData(0.5f, 1f, 0f)] // a dead zone of the whole range must not divide by zero
    public void Dead_zone_cuts_small_values_and_rises_without_a_jump(float value, float deadZone, float expected)
        => Assert.Equal(expected, InputMath.DeadZone(value, deadZone), 4);

    [Fact]
    public void Radial_dead_zone_keeps_a_diagonal_direction()
    {
        // The dead zone applies to the length of the vector and not to each component: 0.707
        // becomes (0.707 - 0.15) / 0.85 = 0.655 in the same direction. The second vector is only
        // 0.141 long, under 0.15, so it vanishes.
        var d = InputMath.RadialDeadZone(new Vector2(0.5f, 0.5f), 0.15f);
        Assert.Equal(d.X, d.Y, 5);
        Assert.Equal((MathF.Sqrt(0.5f) - 0.15f) / 0.85f, d.Length(), 4);
        Assert.Equal(Vector2.Zero, InputMath.RadialDeadZone(new Vector2(0.1f, -0.1f), 0.15f));
    }

    /// <summary>
    /// The raw range -1..1 maps to (raw + 1) / 2. NaN must read as a released trigger, not as half
    /// pressed.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Signed_triggers_map_to_zero_to_one(float raw, float expected) => Assert.Equal(expected, InputMath.TriggerFromSigned(raw));
}
