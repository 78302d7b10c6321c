/*
 * Tests the opponent's bike physics at two levels. Formula tests set speed, revs or slip directly
 * on Engine and call one method, so no physics step gets in between. Riding tests use Ride and
 * Seconds from OpponentBed, which step the host with held inputs, and then read speed, wheels,
 * lamps or effects. The bed's AI is switched off, so the inputs come from the test. Gears count
 * from 0, wheels[0] is the front wheel and the last wheel is the rear.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

public sealed class CarEngineTests : OpponentBed
{
    /// <summary>
    /// Sets the velocity outright along the bike's heading, with negative values rolling backwards.
    /// No step follows, so drag and grip have no time to change it before the test reads it.
    /// </summary>
    void MoveAt(float metresPerSecond) => Engine.rigid.velocity = Engine.transform.forward * metresPerSecond;

    /// <summary>
    /// The player's expected locks fit maximum × 10 / km/h, capped at the maximum: 30 × 10 / 20 =
    /// 15 and 40 × 10 / 12 = 33.33, while 20 × 10 / 8 = 25 is cut to 20.
    /// </summary>
    [Theory]
    // player, max lock, speed (km/h), expected lock
    [InlineData(true, 30, 0f, 30f)]      // standstill: the maximum, never a division by zero
    [InlineData(true, 30, 5f, 30f)]
    [InlineData(true, 30, 20f, 15f)]
    [InlineData(true, 40, 12f, 33.33f)]  // its own maximum bounds the lock, not a fixed 30
    [InlineData(true, 20, 8f, 20f)]
    [InlineData(false, 32, 0f, 32f)]
    [InlineData(false, 32, 150f, 32f)]   // the AI always steers up to the maximum
    public void Steering_lock_narrows_with_speed_only_on_the_players_racer(bool player, int maximum, float kmh, float expected)
    {
        Engine._isPlayer = player;
        Engine._maximumTurn = maximum;
        MoveAt(kmh / 3.6f);
        float lockAngle = Engine.SteerLock();
        Assert.True(float.IsFinite(lockAngle));
        Assert.Equal(expected, lockAngle, 1);
        // With full steer the front wheel's angle equals the lock itself, which shows GetInput
        // applies the same limit.
        Engine.GetInput(1f, 0f, 0f, 0f);
        Assert.Equal(expected, Engine.wheels[0].steerAngle, 1);
        Assert.Equal(0f, Engine.wheels[1].steerAngle); // the rear wheel never steers
    }

    /// <summary>
    /// Braking applies when throttle and travel have opposite signs. The first row gives 1000 × 1 +
    /// 0.54 × 3000 / 60 = 1027 and the third 1000 + 13.5 = 1013.5; negative revs count by their
    /// size, so the torque never turns into a push.
    /// </summary>
    [Theory]
    // throttle, forward m/s, engine rpm, expected brake torque per wheel
    [InlineData(-1f, 10f, 3000f, 1000f + 0.54f * 3000f / 60f)] // pushed against the travel: brake + engine braking
    [InlineData(-0.5f, 10f, 0f, 500f)]
    [InlineData(1f, -5f, -1500f, 1000f + 0.54f * 1500f / 60f)] // rolling backwards: engine braking still holds, never pushes
    [InlineData(1f, 10f, 3000f, 0f)]                            // throttle along the travel never brakes
    [InlineData(0f, 10f, 3000f, 0f)]                            // 0 counts as forward
    [InlineData(-1f, 0.005f, 3000f, 0f)]                        // standing: nothing to brake
    public void Brake_torque_comes_from_the_throttle_against_the_travel(float throttle, float vz, float rpm, float expected)
    {
        Engine._throttle = throttle;
        Engine._rpm = rpm;
        float b = Engine.BrakeTorqueFor(vz);
        Assert.Equal(expected, b, 2);
        Assert.True(b >= 0f);
    }

    /// <summary>
    /// A shift up zeroes the throttle and starts a 0.5 s timer; a shift down does neither. Gear 5
    /// is the top, so high revs there change nothing. The last row is 7 km/h, about 4.3 mph, where
    /// the drop to first wins over revs that would otherwise shift up.
    /// </summary>
    [Theory]
    // gear before, rpm, forward km/h, gear after, throttle cut
    [InlineData(5, 4600f, 150f, 5, false)] // top gear: nowhere to go
    [InlineData(4, 4600f, 150f, 5, true)]
    [InlineData(0, 4600f, 40f, 1, true)]
    [InlineData(3, 1900f, 60f, 2, false)]  // down a gear, no cut
    [InlineData(3, 3000f, 60f, 3, false)]
    [InlineData(4, 4600f, 7f, 0, false)]   // below 5 mph: first gear whatever the revs
    public void The_gearbox_shifts_by_engine_speed(int gear, float rpm, float kmh, int expectedGear, bool cut)
    {
        MoveAt(kmh / 3.6f);
        Engine._currentGear = gear;
        Engine._rpm = rpm;
        Engine._throttle = 1f;
        Engine._gearChange = 0f;
        Engine.ShiftGears();
        Assert.Equal(expectedGear, Engine.GetCurrentGear());
        Assert.Equal(cut ? 0f : 1f, Engine._throttle);
        Assert.Equal(cut ? 0.5f : 0f, Engine._gearChange);
    }

    /// <summary>
    /// The slip limit lies between 0.29 and 0.31. Each slipping step takes 0.05 off the scale: 10
    /// steps leave 0.5, and 30 would reach -0.5 but stop at 0.
    /// </summary>
    [Theory]
    [InlineData(0.31f, 10, 0.5f)]
    [InlineData(0.31f, 30, 0f)]  // never below 0
    [InlineData(0.29f, 10, 1f)]  // under the limit it stays at full
    public void Traction_control_cuts_a_step_per_physics_step_while_the_tyre_slips(float slip, int steps, float expected)
    {
        Engine._tractionScale = 1f;
        Engine._forwardSlip = slip;
        for (int i = 0; i < steps; i++) Engine.StepTractionControl();
        Assert.Equal(expected, Engine._tractionScale, 3);
        // With the slip gone, 30 steps are enough to climb back to full, even from 0, and the
        // scale must not pass 1.
        Engine._forwardSlip = 0f;
        for (int i = 0; i < 30; i++) Engine.StepTractionControl();
        Assert.Equal(1f, Engine._tractionScale, 3);
    }

    /// <summary>
    /// Works per axis as factor × speed squared with the sign turned against the motion. At 30 m/s
    /// forward that is 0.1686 × 900, about 151.7 N backwards; sideways and vertical motion use
    /// three times the factor.
    /// </summary>
    [Theory]
    // local velocity, drag (x, y, z) for Cd 0.4, area 0.7, sides × 3
    [InlineData(0f, 0f, 30f, 0f, 0f, -0.4f * 0.5f * 0.7f * 1.2041f * 900f)]
    [InlineData(0f, 0f, -30f, 0f, 0f, 0.4f * 0.5f * 0.7f * 1.2041f * 900f)]
    [InlineData(10f, -5f, 0f, -3f * 0.4f * 0.5f * 0.7f * 1.2041f * 100f, 3f * 0.4f * 0.5f * 0.7f * 1.2041f * 25f, 0f)]
    public void Drag_grows_with_the_square_of_speed_and_the_sides_meet_more_air(float vx, float vy, float vz, float dx, float dy, float dz)
    {
        var d = Engine.Drag(new Vector3(vx, vy, vz));
        Assert.Equal(dx, d.X, 2);
        Assert.Equal(dy, d.Y, 2);
        Assert.Equal(dz, d.Z, 2);
    }

    /// <summary>
    /// Expects a constant force of 0.012 × weight whatever the speed, with only its sign following
    /// the travel.
    /// </summary>
    [Theory]
    [InlineData(10f, true, -1f)]
    [InlineData(-10f, true, 1f)]
    [InlineData(0.1f, true, 0f)]   // below a crawl: none
    [InlineData(10f, false, 0f)]   // only while it may drive
    public void Rolling_resistance_acts_against_the_travel(float vz, bool canDrive, float sign)
    {
        Engine._canDrive = canDrive;
        Assert.Equal(sign * 0.012f * 9.81f * Engine.rigid.mass, Engine.RollingResistance(vz), 2);
    }

    [Fact]
    public void Speeds_read_as_in_free_roam_and_the_engine_revs_with_the_throttle_on_the_grid()
    {
        MoveAt(10f);
        Assert.Equal(36f, Engine.GetCurrentKPH(), 2);
        Assert.Equal(22.37f, Engine.GetCurrentMPH(), 2);
        Assert.Equal(36f, Engine.CurrentSpeed, 2);
        Assert.Equal(10f, Engine.GetCurrentMPS(), 3);
        MoveAt(0f);
        // While held, the revs follow the throttle rather than the wheels: half throttle gives
        // 2250, and a negative throttle gives 0, not negative revs.
        Engine._start = false;
        Engine.GetInput(0f, 0.5f, 0.5f, 0f);
        Assert.Equal(2250f, Engine.GetCurrentRPM());
        Engine.GetInput(0f, -1f, -1f, 0f);
        Assert.Equal(0f, Engine.GetCurrentRPM());
    }

    /// <summary>
    /// Checks the friction under power and again under braking, because braking puts a different
    /// curve on the wheels. The 1e-4 allows for float rounding.
    /// </summary>
    [Fact]
    public void No_tyre_grips_harder_than_the_players_bike()
    {
        Ride(1f, 0f, 1f);
        foreach (var w in Engine.wheels)
        {
            Assert.True(w.sidewaysFriction.peak <= BikeRig.SidewaysGrip.peak + 1e-4f, $"sideways {w.sidewaysFriction}");
            Assert.True(w.forwardFriction.peak <= BikeRig.ForwardGrip.peak + 1e-4f, $"forward {w.forwardFriction}");
        }
        Ride(0.5f, 0f, -1f); // braking: the brake curve
        foreach (var w in Engine.wheels) Assert.True(w.forwardFriction.peak <= BikeRig.ForwardGrip.peak + 1e-4f, $"brake {w.forwardFriction}");
    }

    [Fact]
    public void Throttle_drives_it_up_through_the_gears_upright_and_leaning_into_a_turn()
    {
        Ride(8f, 0f, 1f);
        Assert.True(Engine.GetCurrentKPH() > 60f, $"speed {Engine.GetCurrentKPH()}");
        Assert.True(Engine.GetCurrentGear() >= 1, $"gear {Engine.GetCurrentGear()}");
        Assert.True(Engine.transform.up.Y > 0.99f);
        Ride(2f, 0.3f, 0.4f);
        Assert.True(Engine.leanAngle > 5f, $"lean {Engine.leanAngle}");
        Assert.True(Engine.transform.up.Y > 0.98f, "the body stays upright; only the model leans");
    }

    [Fact]
    public void It_never_passes_its_top_speed_under_power()
    {
        Engine._topSpeed = 80f;
        Ride(15f, 0f, 1f);
        // The lower bound matters too: it shows the bike really got near the limit, so the upper
        // bound was put to the test.
        Assert.InRange(Engine.CurrentSpeed, 70f, 80.5f);
    }

    [Fact]
    public void Brake_lamps_light_while_braking_forwards_and_reversing_lamps_while_rolling_back()
    {
        var brake = Engine.brakeEffects!;
        var reverse = Engine.reverseEffect!;
        Ride(3f, 0f, 1f);
        Assert.False(brake.activeSelf);
        Assert.False(reverse.activeSelf);
        Ride(0.3f, 0f, -1f);
        Assert.True(brake.activeSelf);
        Ride(0.1f, 0f, 0f);
        Assert.False(brake.activeSelf);
        // The first seconds of negative throttle brake the bike to a stop, after which the same
        // input drives it backwards. The speed check comes before the lamp check so that a bike
        // still standing isn't mistaken for a lamp failure.
        Ride(4f, 0f, -1f); // stopped, then backing up on the reversed throttle
        Ride(2f, 0f, -1f);
        Assert.True(Engine.GetCurrentMPS() < -0.2f, $"rolling {Engine.GetCurrentMPS()}");
        Assert.True(reverse.activeSelf);
    }

    [Fact]
    public void The_hand_brake_locks_the_rear_wheel_and_slides_it()
    {
        Ride(4f, 0f, 1f);
        Ride(0.2f, 0f, 0f, handbrake: 1f);
        var rear = Engine.wheels[^1];
        Assert.True(Engine._handbrake);
        Assert.True(rear.brakeTorque >= CarEngine.HandbrakeTorque);
        // The rear tyre swaps to the hand brake's own friction curve, which lets it slide; letting
        // go must bring the torque back down.
        Assert.Equal(Engine._hand_brakeWFC, rear.sidewaysFriction);
        Assert.True(Engine.wheels[0].brakeTorque < CarEngine.HandbrakeTorque, "the front wheel keeps rolling");
        Ride(0.2f, 0f, 0f, handbrake: 0f);
        Assert.False(Engine._handbrake);
        Assert.True(rear.brakeTorque < CarEngine.HandbrakeTorque);
    }

    [Fact]
    public void A_bike_brakes_mostly_on_its_front_wheel_so_the_rear_does_not_lock_and_swing_round()
    {
        Ride(4f, 0f, 1f);
        Ride(0.1f, 0f, -1f);
        float front = Engine.wheels[0].brakeTorque, rear = Engine.wheels[^1].brakeTorque;
        // Without this, two wheels with no brake torque would satisfy the share below as 0 = 0.
        Assert.True(front > 0f);
        Assert.Equal(front * CarEngine.RearBrakeShare, rear, 1);
    }

    [Fact]
    public void Inputs_that_are_not_numbers_are_no_input()
    {
        Ride(2f, 0f, 1f);
        Engine.GetInput(float.NaN, float.NaN, float.NaN, float.NaN);
        // Half a second of steps gives a NaN time to reach the velocity, if it got in through any
        // input. The sum of X and Z isn't finite if either one isn't.
        Seconds(0.5f);
        Assert.Equal(0f, Engine._steer);
        Assert.True(float.IsFinite(Engine.rigid.velocity.X + Engine.rigid.velocity.Z));
    }

    /// <summary>
    /// Starts the timer at 0.05 s and runs for 1 s; counting on without a stop would leave about
    /// -0.95.
    /// </summary>
    [Fact]
    public void The_gear_change_timer_stops_at_zero()
    {
        Engine._gearChange = 0.05f;
        Seconds(1f);
        Assert.Equal(0f, Engine._gearChange);
    }

    /// <summary>
    /// Full throttle for 3 s with _start off must leave it under 1 km/h, as on the grid before
    /// green.
    /// </summary>
    [Fact]
    public void A_held_racer_stands_still_on_its_brakes()
    {
        Engine._start = false;
        Ride(3f, 0f, 1f);
        Assert.True(Engine.CurrentSpeed < 1f, $"speed {Engine.CurrentSpeed}");
    }

    [Fact]
    public void Sliding_tyres_smoke_squeal_and_mark_the_road()
    {
        Ride(4f, 0f, 1f);
        Ride(1.5f, 0f, 0f, handbrake: 1f);
        var rearFx = Engine._wheelEffects_Rr!;
        Assert.True(rearFx.skidSegments > 0, "a skid trail was laid");
        // Gentle throttle without the hand brake lets the rear wheel grip again, and the smoke
        // must then stop.
        Ride(2f, 0f, 0.2f);
        Assert.False(rearFx.smoking);
    }
}
