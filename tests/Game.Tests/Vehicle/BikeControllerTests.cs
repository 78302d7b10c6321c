/*
 * Rides the starter bike through its inputs and checks the physical outcome: speed, gears,
 * nitrous, lean, dents, wheel slip and landings. Each test starts with the bike settled by the
 * base class, sets inputs or places it at a chosen speed, runs some seconds or single frames, and
 * reads the state back. Inputs stay set until changed, so tests with several stages release or
 * reset them in between. Limits are mostly loose, leaving room to tune the handling without
 * breaking its character.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Vehicle;

public sealed class BikeControllerTests : BikeBed
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.25f, false)]   // exactly the limit is not a drift
    [InlineData(0.2501f, true)]
    [InlineData(-0.25f, false)]
    [InlineData(-0.3f, true)]    // sliding the other way counts too
    [InlineData(2f, true)]
    public void The_drifting_rule_is_more_than_a_quarter_of_sideways_slip_either_way(float slip, bool drifting)
        => Assert.Equal(drifting, BikeController.IsDriftSlip(slip));

    [Fact]
    public void Standing_on_its_wheels_it_stays_upright_and_still()
    {
        Seconds(3f);
        Assert.True(Bike.bothWheelsGrounded);
        Assert.True(Bike.transform.up.Y > 0.999f);
        Assert.True(Bike.speed < 0.5f);
        Assert.Equal(1, Bike.direction);
        Assert.False(Bike.driftingNow);
    }

    [Fact]
    public void Throttle_drives_it_forward_through_the_gears_and_it_stays_upright()
    {
        Bike.gasInput = 1f;
        Seconds(8f);
        Assert.True(Bike.speed > 100f, $"speed {Bike.speed}");
        Assert.True(Bike.currentGear >= 2, $"gear {Bike.currentGear}");
        Assert.True(Bike.engineRPM > 1200f);
        Assert.True(Bike.engineSoundPitch > Bike.minEngineSoundPitch);
        Assert.True(Bike.transform.up.Y > 0.99f);
        // The bike spawns with yaw 0 and so heads along +Z, which makes Z the distance ridden.
        Assert.True(Bike.transform.position.Z > 50f);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_backs_it_up_slowly()
    {
        Bike.brakeInput = 1f;
        Seconds(4f);
        Assert.Equal(-1, Bike.direction);
        Assert.True(Bike.transform.position.Z < -1f, $"at {Bike.transform.position.Z}");
        Assert.True(Bike.speed < 20f);
        // The brake also serves as reverse at a standstill, so it is released before the throttle
        // is asked to bring the direction back to 1.
        Bike.brakeInput = 0f;
        Bike.gasInput = 1f;
        Seconds(3f);
        Assert.Equal(1, Bike.direction);
    }

    [Fact]
    public void A_stopped_engine_gives_no_drive()
    {
        Bike.KillEngine();
        Bike.gasInput = 1f;
        Seconds(2f);
        Assert.True(Bike.speed < 1f);
        Assert.Equal(0f, Bike.engineRPM);
        // The throttle is still held from before, so restarting the engine alone has to bring the
        // drive back.
        Bike.StartEngine();
        Seconds(2f);
        Assert.True(Bike.speed > 10f);
    }

    [Fact]
    public void A_disabled_controller_ignores_its_inputs_and_holds_the_bike()
    {
        Bike.enabled = false;
        Bike.gasInput = 1f;
        Seconds(2f);
        Assert.True(Bike.speed < 1f);
        Assert.True(Bike.transform.up.Y > 0.99f, "it still balances");
        // The throttle set while the controller was off is still there and takes effect once it is
        // enabled again.
        Bike.enabled = true;
        Seconds(2f);
        Assert.True(Bike.speed > 10f);
    }

    [Fact]
    public void Nos_burns_while_fired_with_throttle_and_pushes_harder()
    {
        // Both runs have the same start, full throttle and full tank. An input of 1 must leave the
        // tank untouched and 1.51 must fire it, burning over 40 units in 3 s.
        var plain = Race(boost: 1f);
        var boosted = Race(boost: 1.51f);
        Assert.True(boosted.speed > plain.speed + 5f, $"plain {plain.speed}, boosted {boosted.speed}");
        Assert.True(boosted.nos < 100f - 40f, $"tank {boosted.nos}");
        Assert.True(plain.nos >= 99.9f);
    }

    (float speed, float nos) Race(float boost)
    {
        // From 100 km/h the drive, not the grip, limits the pull.
        TestTrackDrills.Place(Bike, Vector3.Zero, 0f, 100f);
        // Filled for each run, so neither depends on what the other burned.
        Bike.NoS = 100f;
        Bike.boostInput = boost;
        Bike.gasInput = 1f;
        Seconds(3f);
        return (Bike.speed, Bike.NoS);
    }

    [Fact]
    public void Manual_gear_changes_respect_the_top_gear_and_a_change_in_progress()
    {
        // With the automatic left on, the gearbox would choose the gear itself and undo these
        // changes.
        Bike.automaticGear = false;
        Bike.GearUp();
        // The new gear counts at once, while changingGear stays set until the shift is over and
        // blocks further changes.
        Assert.Equal(1, Bike.currentGear);
        Assert.True(Bike.changingGear);
        Bike.GearUp(); // still changing
        Assert.Equal(1, Bike.currentGear);
        Seconds(1f);
        Assert.False(Bike.changingGear);
        // Ten presses are more than the gears there are, so the last ones show that the end gear
        // holds. The half second between them lets each change finish; without it, presses would
        // be ignored.
        for (int i = 0; i < 10; i++) { Bike.GearUp(); Seconds(0.5f); }
        Assert.Equal(Bike.totalGears - 1, Bike.currentGear);
        for (int i = 0; i < 10; i++) { Bike.GearDown(); Seconds(0.5f); }
        Assert.Equal(0, Bike.currentGear);
    }

    [Fact]
    public void The_performance_values_reach_the_controller()
    {
        Bike.Apply(new VehicleTuning(900f, 150f, 0.74f, 0.4f, 1f / 14f, 5000f, true, 2.1f, 80f));
        // Tuples compare item by item in order, so a value that lands in the wrong field fails
        // here even if both fields are of the same type.
        Assert.Equal((900f, 150f, 0.74f, 0.4f, 1f / 14f, 5000f, true, 2.1f, 80f),
            (Bike.engineTorque, Bike.maxSpeed, Bike.steerHelperLinearVelStrength, Bike.gearShiftingDelay, Bike.turboMultiplier, Bike.brakeTorque, Bike.useTurbo, Bike.maxEngineSoundPitch, Bike.nosTank));
        Assert.Equal(80f, Bike.NoS); // a fuller tank than the new size holds is cut to it
        Bike.Apply(new VehicleTuning(900f, 150f, 0.74f, 0.4f, 0f, 5000f, false, null, 80f));
        Assert.Equal(2.1f, Bike.maxEngineSoundPitch); // a car that does not tune its pitch keeps it
    }

    [Fact]
    public void The_nos_tank_refills_up_to_the_size_it_was_handed_and_no_further()
    {
        Bike.Apply(new VehicleTuning(900f, 150f, 0.74f, 0.4f, 0f, 5000f, false, null, 40f));
        Bike.NoS = 10f;
        // From 10, the 30 units missing take 15 s. Twenty seconds would bring 50 without the
        // limit, so an exact 40 proves the cap.
        Seconds(20f); // refilling at 2 a second
        Assert.Equal(40f, Bike.NoS);
    }

    [Fact]
    public void Steering_at_speed_turns_it_and_draws_a_lean_into_the_turn()
    {
        TestTrackDrills.Place(Bike, Vector3.Zero, 0f, 50f);
        Bike.gasInput = 0.5f;
        Bike.steerInput = 0.6f;
        Seconds(1.5f);
        // A positive turn rate about Y is a turn to the right, matching the positive steering
        // input.
        Assert.True(Bike.rigid.angularVelocity.Y > 0.2f, "turning right");
        Assert.True(Bike.leanAngle > 10f, $"lean {Bike.leanAngle}");
        Assert.True(Bike.transform.up.Y > 0.99f, "the body itself stays upright");
        var body = Bike.transform.Find("Body")!;
        // The lean is drawn on the model only, so it is read from the Body child. A dot product of
        // 0.15 with the bike's right means a tilt of about 9 degrees.
        Assert.True(Vector3.Dot(body.up, Bike.transform.right) > 0.15f, $"the model leans right: body up {body.up}, bike right {Bike.transform.right}, lean {Bike.leanAngle}, parts {Bike.leanParts.Length}");
    }

    [Fact]
    public void A_repair_request_undoes_the_body_damage()
    {
        var damage = Bike.GetComponent<BikeDamage>()!;
        // The point is given in world space, 0.8 m up and 0.6 m ahead of the bike's position, and
        // the push is towards the rear. The assert below makes sure there is damage to repair.
        damage.Dent(Bike.transform.position + new Vector3(0, 0.8f, 0.6f), -Vector3.UnitZ, 0.1f);
        Assert.True(damage.isDamaged && damage.deepestDent > 0.01f);
        // Only a request: a later step carries it out and clears the flag, so time has to pass
        // before either is checked.
        Bike.repairNow = true;
        Seconds(0.1f);
        Assert.False(Bike.repairNow);
        Assert.False(damage.isDamaged);
    }

    [Fact]
    public void A_hard_hit_dents_the_body_a_soft_one_does_not_and_other_bikes_stay_whole()
    {
        var damage = Bike.GetComponent<BikeDamage>()!;
        // A second bike of the same kind shows whether denting one changes a mesh they share.
        var other = TestTrackScene.SpawnBike(new Vector3(30, 0, 0), 0f);
        var wall = new Engine.GameObject("Wall");
        wall.transform.position = new Vector3(0, 1, 12);
        wall.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(10, 2, 1);
        TestTrackDrills.Place(Bike, Vector3.Zero, 0f, 10f);
        Seconds(3f);
        Assert.False(damage.isDamaged, "a 10 km/h bump leaves no mark");

        // The fast run comes second because dents stay until repaired; run first, it would spoil
        // the check for the slow one. 60 km/h is 16.7 m/s, which covers the 11.5 m to the wall's
        // face in under a second.
        TestTrackDrills.Place(Bike, Vector3.Zero, 0f, 60f);
        Seconds(2f);
        Assert.True(damage.isDamaged && damage.deepestDent > 0.02f, $"dent {damage.deepestDent}");
        Assert.False(other.GetComponent<BikeDamage>()!.isDamaged);
        var otherMesh = other.transform.Find("Body")!.gameObject.GetComponentsInChildren<Engine.Rendering.MeshFilter>();
        // A dented body carries a mesh whose name ends this way, so finding none here means the
        // other bike still shows its undamaged one.
        Assert.DoesNotContain(otherMesh, f => f.sharedMesh!.name.EndsWith("(dented)", StringComparison.Ordinal));
    }

    [Fact]
    public void Abs_keeps_the_front_wheel_near_its_best_grip_under_a_full_brake()
    {
        var (absSlip, absSpeed) = FullBrake(abs: true);
        var (plainSlip, plainSpeed) = FullBrake(abs: false);
        float peak = Bike.frontWheel.wheelCollider.forwardFriction.extremumSlip;
        // Braking slip is negative, so a lower number is a worse skid. With the best grip at 0.4,
        // for example, the worst allowed with ABS would be -0.45.
        Assert.True(absSlip > -peak - 0.05f, $"with ABS {absSlip}");
        // The run without ABS must skid clearly more; otherwise the brake would be too weak to
        // show that ABS does anything.
        Assert.True(plainSlip < absSlip - 0.05f, $"without {plainSlip}, with {absSlip}");
        Assert.True(absSpeed < 60f && plainSpeed < 60f, "it brakes either way");
    }

    (float worstSlip, float speed) FullBrake(bool abs)
    {
        Bike.ABS = abs;
        TestTrackDrills.Place(Bike, Vector3.Zero, 0f, 90f);
        Bike.brakeInput = 1f;
        float worst = 0f;
        // One second of braking, watched frame by frame because the deepest skid may last only a
        // moment. Frames with the front wheel off the ground give no slip and are skipped.
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            if (Bike.frontWheel.wheelCollider.GetGroundHit(out var hit)) worst = MathF.Min(worst, hit.forwardSlip);
        }
        // Released so the brake does not carry over into the next run.
        Bike.brakeInput = 0f;
        return (worst, Bike.speed);
    }

    /// <summary>
    /// Both cases use the same launch and the same limit of 0.6. The case without control has to
    /// exceed it, which shows the throttle is strong enough to spin the wheel.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Traction_control_keeps_the_rear_from_spinning_up_at_launch(bool tcs)
    {
        Bike.TCS = tcs;
        Bike.gasInput = 1f;
        float worstSlip = 0f;
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            // After the first half second: a launch may chirp the tyre before the control catches it.
            if (i > 30 && Bike.rearWheel.wheelCollider.GetGroundHit(out var hit)) worstSlip = MathF.Max(worstSlip, hit.forwardSlip);
        }
        if (tcs) Assert.True(worstSlip < 0.6f, $"slip {worstSlip}");
        else Assert.True(worstSlip > 0.6f, $"slip {worstSlip}");
    }
    [Theory]
    [InlineData(180f, 0f)]  // on its roof
    [InlineData(90f, 0f)]   // on its side
    [InlineData(100f, 60f)]
    public void Dropped_on_its_side_or_roof_with_the_throttle_open_it_never_goes_to_nan(float roll, float yaw)
    {
        Bike.transform.position = new Vector3(0f, 0.6f, 0f);
        Bike.transform.rotation = MotoGarage.Engine.VectorMath.Euler(0f, yaw, roll);
        Bike.rigid.velocity = new Vector3(0f, -1f, 4f);
        Bike.gasInput = 1f;
        Bike.steerInput = 0.5f;
        for (int i = 0; i < 240; i++)
        {
            Host.Step();
            var p = Bike.transform.position;
            var v = Bike.rigid.velocity;
            // Adding the parts lets one check cover three values: a NaN or an infinity in any of
            // them leaves the sum not finite. Checking each frame names the first one that goes
            // wrong.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(v.X + v.Y + v.Z), $"frame {i}: at {p}, moving {v}");
        }
        // The floor's top is at 0, so the half metre leaves room for a bike lying on its side but
        // not for one that has sunk through.
        Assert.True(Bike.transform.position.Y > -0.5f, "it stays on the floor");
    }
    [Theory]
    [InlineData(-11f, 0f)]    // flat, a step's worth past the whole travel before the wheels see the floor
    [InlineData(-11f, -10f)]  // nose down: the front wheel takes it first
    public void A_hard_landing_is_caught_on_the_wheels_not_thrown_back_into_the_air(float fallSpeed, float pitch)
    {
        // Starts only 0.35 m up with the fall speed already given. At 11 m/s it drops about 0.18 m
        // per frame, so the wheels meet the floor within a few frames.
        Bike.transform.SetPositionAndRotation(new Vector3(0f, 0.35f, 0f), MotoGarage.Engine.VectorMath.Euler(pitch, 0f, 0f));
        Bike.rigid.velocity = new Vector3(0f, fallSpeed, 15f);
        Bike.rigid.angularVelocity = Vector3.Zero;
        float highest = 0f;
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, Bike.transform.position.Y);
        }
        // The limit is 0.15 m above the starting height, so a small rebound passes but a bounce
        // back into the air does not. Two seconds on, both wheels must be down.
        Assert.True(highest < 0.5f, $"thrown up to {highest} m");
        Assert.True(Bike.bothWheelsGrounded);
    }
}
