/*
 * Drives the steering wheel through a headless host: tests press, drag and release it, step
 * frames, and read the resulting angle and input. Most tests call the wheel's own methods with its
 * centre at the origin, while the last one goes through the host's pointer input and an interface
 * sprite. Angles are in degrees, positive clockwise, and a change shows only after a frame has
 * been stepped.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.UI;

namespace MotoGarage.Game.Tests.Core;

public sealed class SteeringWheelTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SteeringWheel _wheel;

    public SteeringWheelTests()
    {
        _wheel = new GameObject("wheel").AddComponent<SteeringWheel>();
        // With the centre at the origin, the coordinates passed to Press and Drag are plain
        // offsets from the centre.
        _wheel.wheelCenter = Vector2.Zero;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The share is angle / maxAngle rounded to hundredths: -100 / 300 gives -33.3 hundredths, so
    /// -0.33, and 4.5 / 300 gives 1.5 hundredths, which rounds to the even 2. A reach of 0 yields 0
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(45f, 300f, 0.15f)]
    [InlineData(300f, 300f, 1f)]
    [InlineData(-100f, 300f, -0.33f)]
    [InlineData(1.5f, 300f, 0f)] // half a step rounds to even
    [InlineData(4.5f, 300f, 0.02f)]
    [InlineData(10f, 0f, 0f)]
    public void Input_is_the_wheel_share_in_hundredths(float angle, float maxAngle, float expected)
    {
        _wheel.wheelAngle = angle;
        _wheel.maxAngle = maxAngle;
        Assert.Equal(expected, _wheel.GetInput(), 6);
    }

    /// <summary>
    /// The expected reach fits 300 / (1 + 1.5 * stored): 0.5 gives 300 / 1.75 and -0.5 gives 300 /
    /// 0.25 = 1200. At -2/3 the divisor reaches 0, and below that it turns negative, so those
    /// values and NaN fall back to 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f)]
    [InlineData(0.5f, 300f / 1.75f)]
    [InlineData(-0.5f, 1200f)]
    [InlineData(-2f / 3f, 300f)]
    [InlineData(-3f, 300f)]
    [InlineData(float.NaN, 300f)]
    public void Reach_follows_the_sensitivity_setting_and_survives_damaged_values(float stored, float maxAngle) =>
        Assert.Equal(maxAngle, SteeringWheel.MaxAngleFor(stored), 3);

    /// <summary>
    /// Steps one frame after moving the touch, because the wheel takes up the new position during
    /// the step and not in Drag itself.
    /// </summary>
    float DragTo(float x, float y)
    {
        _wheel.Drag(new Vector2(x, y));
        _host.Step();
        return _wheel.wheelAngle;
    }

    [Fact]
    public void Dragging_round_the_centre_turns_the_wheel_until_its_reach()
    {
        _wheel.Press(new Vector2(0f, 100f));
        Assert.Equal(90f, DragTo(100f, 0f), 3);
        Assert.Equal(180f, DragTo(0.001f, -100f), 2); // just right of the bottom: a level touch counts as left
        Assert.Equal(270f, DragTo(-100f, 0f), 3);
        // Another quarter turn from 270 would be 360, but the angle stops at 300. The excess is
        // forgotten, so turning back by 90 gives 210 at once.
        Assert.Equal(300f, DragTo(0f, 100f), 3);
        Assert.Equal(210f, DragTo(-100f, 0f), 3);
    }

    [Fact]
    public void Dragging_anticlockwise_steers_left_and_the_dead_zone_is_ignored()
    {
        _wheel.Press(new Vector2(0f, 100f));
        Assert.Equal(-90f, DragTo(-100f, 0f), 3);
        // The point (5, 5) lies only about 7 units from the centre, where a small movement would
        // swing the angle wildly, so the angle stays at -90.
        Assert.Equal(-90f, DragTo(5f, 5f), 3);
        Assert.Equal(-0.3f, _wheel.GetInput(), 6);
    }

    [Fact]
    public void A_wheel_that_is_not_interactable_keeps_its_angle_while_held()
    {
        _wheel.Interactable = false;
        _wheel.wheelAngle = 40f;
        _wheel.Press(new Vector2(0f, 100f));
        Assert.Equal(40f, DragTo(100f, 0f));
        Assert.True(_wheel.isPressed());
    }

    [Theory]
    [InlineData(30f, 12f)]
    [InlineData(-30f, -12f)]
    public void A_released_wheel_springs_back_and_snaps_to_centre(float start, float step)
    {
        // The wheel returns 12 degrees a frame: 30, 18, 6. The last 6 are less than one step, so
        // it lands on exactly 0 instead of swinging past the centre.
        _wheel.wheelAngle = start;
        _wheel.Press(new Vector2(0f, 100f));
        _wheel.DragEnd();
        _host.Step();
        Assert.Equal(start - step, _wheel.wheelAngle, 4);
        _host.Step();
        Assert.Equal(start - 2 * step, _wheel.wheelAngle, 4);
        var before = _wheel.transform.rotation;
        _host.Step();
        Assert.Equal(0f, _wheel.wheelAngle);
        Assert.Equal(before, _wheel.transform.rotation); // the graphic catches up a frame later
        _host.Step();
        Assert.Equal(0f, VectorMath.Angle(Quaternion.Identity, _wheel.transform.rotation), 3);
    }

    [Fact]
    public void A_wheel_on_the_interface_follows_the_pointer_around_its_own_centre()
    {
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        var sprite = new GameObject("wheel sprite");
        sprite.transform.SetParent(root.transform, false);
        sprite.transform.localPosition = new Vector3(400f, -150f, 0f);
        sprite.AddComponent<UISprite>().size = new Vector2(200f, 200f);
        sprite.AddComponent<UICollider>();
        var wheel = sprite.AddComponent<SteeringWheel>();
        _host.Step();

        // Window pixels of virtual offsets from the screen centre at 1280 x 720.
        static Vector2 Window(float x, float y) => new(640f + x, 360f - y);
        // The wheel's centre is at (400, -150), so this touch is 80 units straight above it and
        // the next is 80 to its right: a quarter turn clockwise, hence 90.
        _host.Input.PointerTo(Window(400f, -70f), true);
        _host.Step();
        Assert.True(wheel.isPressed());
        _host.Input.PointerTo(Window(480f, -150f), true);
        _host.Step(2);
        Assert.Equal(90f, wheel.wheelAngle, 1);

        _host.Input.PointerTo(Window(480f, -150f), false);
        _host.Step();
        Assert.False(wheel.isPressed());

        // A tap without a drag lets go as well, so the wheel springs back instead of staying turned.
        _host.Input.PointerTo(Window(400f, -70f), true);
        _host.Step();
        _host.Input.PointerTo(Window(400f, -70f), false);
        _host.Step(10);
        Assert.False(wheel.isPressed());
        Assert.Equal(0f, wheel.wheelAngle);
    }
}
