/*
 * Drives the on-screen and keyboard controls against a real BikeController and checks what reaches
 * the bike, its lights and its tyres. The controls find the bike, flares and light material
 * through static fields of TheManager, so the constructor fills these before a test creates a
 * control, and Dispose clears them. A test then presses a control, steps the host where the input
 * builds up over time, and reads the bike's inputs. A frame lasts 0.01 s, so Step(5) means 50 ms.
 * The last tests leave the bike aside and measure SpeedBooster on a free body.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Core;

public sealed class DrivingControlsTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.01f);
    readonly BikeController _bike;
    readonly GameObject _brakeFlares = new("brake flares"), _reverseFlares = new("reverse flares");
    readonly Material _brakeLight = new("Standard");

    public DrivingControlsTests()
    {
        var bike = new GameObject("bike");
        _bike = BikeRig.Fit(bike);
        // Forces do not move a kinematic body, so the bike stands still and the speed-dependent
        // arrow build-up runs at its full rate.
        bike.GetComponent<Rigidbody>()!.isKinematic = true;
        TheManager.vehicleController = _bike;
        TheManager.brakeLensFlares = _brakeFlares;
        TheManager.reverseLensFlares = _reverseFlares;
        TheManager.brakeLightMat = _brakeLight;
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        // These fields are static and outlive a test, so input left by an earlier one would shift
        // the expected values.
        ArrowsControlButton.rightInput = ArrowsControlButton.leftInput = 0f;
        ArrowsControlButton.sensitivity = ArrowsControlButton.SensitivityFor(0f);
        NOSButton.pressed = false;
    }

    public void Dispose()
    {
        // The static references go before the host, so that no later test finds objects of a
        // disposed runtime.
        TheManager.vehicleController = null;
        TheManager.brakeLensFlares = TheManager.reverseLensFlares = null;
        TheManager.brakeLightMat = null;
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        _host.Dispose();
    }

    static T Control<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void Gas_reaches_point_four_in_fifty_milliseconds_and_drops_to_zero_in_forty()
    {
        // The flag is set beforehand to show that creating the control resets it.
        GasButton.pressed = true;
        var gas = Control<GasButton>();
        Assert.False(GasButton.pressed);

        gas.OnPress(true);
        _host.Step(5);
        // 0.4 after 0.05 s is a rise of 8 per second; the fall below needs at least 10 per second
        // to reach zero in 0.04 s.
        Assert.Equal(0.4f, _bike.gasInput, 4);
        Assert.True(GasButton.pressed);

        gas.OnPress(false);
        _host.Step(4);
        Assert.Equal(0f, _bike.gasInput, 4);
        Assert.False(GasButton.pressed);
    }

    [Fact]
    public void A_key_and_the_pointer_hold_the_same_pedal_until_both_let_go()
    {
        var gas = Control<GasButton>();
        _host.Input.Hold(KeyCode.W, 0.05f);
        gas.OnPress(true);
        // The key is held for 50 ms of these 150 ms. At 8 per second the input would reach 1.2, so
        // the exact 1 also checks the upper limit.
        _host.Step(15);
        Assert.True(GasButton.pressed); // the key came up, the finger is still down
        Assert.Equal(1f, _bike.gasInput);
        gas.OnPress(false);
        _host.Step(10);
        Assert.Equal(0f, _bike.gasInput);
    }

    [Fact]
    public void Brake_pedal_brakes_with_bright_lights_and_leaves_the_tail_lights_lit()
    {
        var brake = Control<BrakeButton>();
        _brakeFlares.SetActive(false);

        // No frame is stepped in this test: the brake must act inside OnPress, unlike the gas,
        // which ramps.
        brake.OnPress(true);
        Assert.Equal(1f, _bike.brakeInput);
        Assert.Equal(2f, _brakeLight.GetFloat("_Intensity"));
        Assert.True(_brakeFlares.activeSelf);

        brake.OnPress(false);
        Assert.Equal(0f, _bike.brakeInput);
        Assert.Equal(1f, _brakeLight.GetFloat("_Intensity"));
        Assert.False(_brakeFlares.activeSelf);
        // The test itself does not switch these off, so their being inactive is the work of the
        // brake control.
        Assert.False(_reverseFlares.activeSelf);
    }

    [Fact]
    public void The_light_only_brake_leaves_the_lights_dark_and_never_brakes()
    {
        var lights = Control<BrakeButtonForLight>();
        lights.OnPress(true);
        Assert.Equal(1.4f, _brakeLight.GetFloat("_Intensity"), 5);
        lights.OnPress(false);
        Assert.Equal(0f, _brakeLight.GetFloat("_Intensity"));
        // Checked after the release, this shows that the pedal input stayed at zero while the
        // light intensity went to 1.4 and back.
        Assert.Equal(0f, _bike.brakeInput);
    }

    [Fact]
    public void Without_a_car_the_flares_only_switch_the_reversing_lights_off()
    {
        TheManager.vehicleController = null;
        // Switched off first, so that a call with true would be seen if it lit them without a
        // vehicle.
        _brakeFlares.SetActive(false);
        TheManager.SetActiveLensFlares(true);
        Assert.False(_brakeFlares.activeSelf);
        Assert.False(_reverseFlares.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Handbrake_switches_drift_grip_unless_the_drift_event_holds_it(bool extreme, bool driftGrip)
    {
        TheManager.driftExtremeMode = extreme;
        var rear = _bike.rearWheel.wheelCollider;
        // The slip set up by the rig is remembered, because releasing the handbrake must restore
        // exactly this value.
        float setupSlip = rear.sidewaysFriction.extremumSlip;
        var handbrake = Control<HandBrakeButton>();

        handbrake.OnPress(true);
        Assert.Equal(1f, _bike.handbrakeInput);
        Assert.Equal(driftGrip, TheManager.driftMode);
        // With the drift event on, the handbrake input still reaches the bike, but driftMode stays
        // false and the tyre keeps its setup slip.
        Assert.Equal(driftGrip ? 0.4f : setupSlip, rear.sidewaysFriction.extremumSlip);

        handbrake.OnPress(false);
        Assert.Equal(0f, _bike.handbrakeInput);
        Assert.False(TheManager.driftMode);
        Assert.Equal(setupSlip, rear.sidewaysFriction.extremumSlip);
    }

    [Fact]
    public void NOS_boosts_while_held_from_the_button_or_its_key()
    {
        var nos = Control<NOSButton>();
        nos.OnPress(true);
        Assert.True(NOSButton.pressed);
        Assert.Equal(1.51f, _bike.boostInput);
        nos.OnPress(false);
        Assert.Equal(1f, _bike.boostInput);

        _host.Input.Hold(KeyCode.LeftShift, 0.05f);
        // One frame is enough for the key to register; the ten that follow outlast its 50 ms hold.
        _host.Step();
        Assert.True(NOSButton.pressed);
        _host.Step(10);
        Assert.False(NOSButton.pressed);
    }

    /// <summary>
    /// The expected shares fit 80 / |speed| held between 0.4 and 1: 160 gives 0.5, 400 would give
    /// 0.2 but stops at 0.4, and 40 would give 2 but stops at 1. Reversing counts like driving
    /// forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(80f, 1f)]
    [InlineData(160f, 0.5f)]
    [InlineData(-160f, 0.5f)]
    [InlineData(200f, 0.4f)]
    [InlineData(400f, 0.4f)]
    public void Arrow_build_up_slows_above_80_kmh(float speed, float share) =>
        Assert.Equal(share, ArrowsControlButton.SpeedShare(speed), 5);

    static ArrowsControlButton Arrow(bool right)
    {
        var arrow = Control<ArrowsControlButton>();
        arrow.right = right;
        arrow.left = !right;
        return arrow;
    }

    [Fact]
    public void An_arrow_builds_up_at_its_sensitivity_and_falls_back_at_its_gravity()
    {
        var right = Arrow(true);
        right.OnPress(true);
        // Sensitivity 2 for 0.25 s gives 0.5. After release, 0.05 s takes off 0.2, a gravity of 4
        // per second.
        _host.Step(25);
        Assert.Equal(0.5f, _bike.steerInput, 4);
        right.OnPress(false);
        _host.Step(5);
        Assert.Equal(0.3f, _bike.steerInput, 4);
        // Another 0.2 s could take off 0.8, more than the 0.3 left, so the input must stop at zero
        // and not swing to the other side.
        _host.Step(20);
        Assert.Equal(0f, _bike.steerInput);
    }

    [Fact]
    public void Both_arrows_held_cancel_once_both_are_full()
    {
        var right = Arrow(true);
        var left = Arrow(false);
        right.OnPress(true);
        _host.Step(20);
        left.OnPress(true);
        // The right arrow has now had 0.8 s and the left 0.6 s; at 2 per second both have passed
        // the 0.5 s needed to fill up, and the difference is zero.
        _host.Step(60);
        Assert.Equal(1f, ArrowsControlButton.rightInput);
        Assert.Equal(1f, ArrowsControlButton.leftInput);
        Assert.Equal(0f, _bike.steerInput);
    }

    /// <summary>
    /// The rows lie on two lines: arrows 2 + 3 × stored and tilt 0.8 + 1.5 × stored. For 0.5 that
    /// is 3.5 and 1.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.8f)]
    [InlineData(0.5f, 3.5f, 1.55f)]
    [InlineData(-0.5f, 0.5f, 0.05f)]
    public void Steering_sensitivities_follow_the_stored_settings(float stored, float arrows, float tilt)
    {
        Assert.Equal(arrows, ArrowsControlButton.SensitivityFor(stored), 5);
        Assert.Equal(tilt, AccelerometerInputSetter.SensitivityFor(stored), 5);
    }

    [Fact]
    public void Tilt_steers_by_the_sideways_acceleration()
    {
        // A stored 0.2 gives a sensitivity of 1.1, and 1.1 × 0.5 of sideways acceleration is the
        // 0.55 expected below.
        AccelerometerInputSetter.sensitivity = AccelerometerInputSetter.SensitivityFor(0.2f);
        Control<AccelerometerInputSetter>();
        _host.Input.Tilt(new Vector3(0.5f, -0.8f, 0f), 1f);
        _host.Step(2);
        Assert.Equal(0.55f, _bike.steerInput, 4);
    }

    [Fact]
    public void The_wheel_writes_its_input_to_the_bike_and_keys_turn_it()
    {
        var wheel = Control<SteeringWheel>();
        wheel.wheelAngle = 45f;
        _host.Step();
        // Full lock is 300 degrees, so 45 / 300 = 0.15.
        Assert.Equal(0.15f, _bike.steerInput, 5);

        wheel.wheelAngle = 0f;
        _host.Input.Hold(KeyCode.D, 1f);
        _host.Step(30);
        Assert.Equal(300f, wheel.wheelAngle);
        Assert.Equal(1f, _bike.steerInput);
    }

    [Fact]
    public void Repair_asks_the_bike_to_restore_its_body()
    {
        Control<RepairButton>().OnClick();
        Assert.True(_bike.repairNow);
    }

    [Theory]
    [InlineData(250f)]
    [InlineData(1500f)]
    public void A_speed_booster_pushes_any_car_forward_as_it_would_the_reference_car(float mass)
    {
        var body = FreeBody(mass, Vector3.Zero);
        _host.StepSeconds(0.5f);
        // 50 kN on the 1,500 kg reference car for half a second, whatever this car weighs
        Assert.Equal(16.7f, body.velocity.X, 0);
        // The car faces world X, so any speed along Z would mean a push in the wrong direction.
        Assert.True(MathF.Abs(body.velocity.Z) < 0.01f, $"velocity {body.velocity}");
    }

    [Fact]
    public void A_speed_booster_stops_pushing_at_1_3_times_the_top_speed()
    {
        var body = FreeBody(250f, new Vector3(60f, 0f, 0f)); // 216 km/h, under 1.3 × 180 = 234
        // At about 33 m/s² the 5 m/s still missing take some 0.15 s. Three seconds without the
        // limit would end near 576 km/h.
        _host.StepSeconds(3f);
        Assert.InRange(body.velocity.X * 3.6f, 225f, 234.1f);
    }

    /// <summary>
    /// Isolates the booster: there is no gravity, the body floats at height 50, and the 90 degree
    /// yaw turns its forward axis to +X, which is why callers read velocity.X.
    /// </summary>
    Rigidbody FreeBody(float mass, Vector3 velocity)
    {
        var car = new GameObject("car");
        car.transform.position = new Vector3(0f, 50f, 0f);
        car.transform.rotation = VectorMath.Euler(0f, 90f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = mass;
        car.AddComponent<BoxCollider>();
        var booster = car.AddComponent<SpeedBooster>();
        booster.carRigidbody = body;
        booster.topSpeedKmh = 180f;
        body.velocity = velocity;
        return body;
    }
}
