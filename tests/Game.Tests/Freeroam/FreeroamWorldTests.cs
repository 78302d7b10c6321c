/*
 * Launches the bike at known spots of the city and steps the physics until the expected event
 * happens or a time limit runs out. Positions are metres, speeds are given in km/h, and a heading
 * of 0 runs along +Z. Most tests read the state before the event and compare it afterwards, so a
 * launch and a few settling steps have to come before the first reading.
 */
using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Content.World;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Freeroam;
using MotoGarage.Engine.UI;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>The starter bike ridden over the city's boost pads, explosives, props and ramps on the headless host.</summary>
public sealed class FreeroamWorldTests : IDisposable
{
    readonly FreeroamBed _bed = new();

    public FreeroamWorldTests()
    {
        // these rides pass speed cameras' capture lines; a capture would stop the world mid-ride
        foreach (var camera in GameObject.FindGameObjectsWithTag(CarCollision.SpeedCameraTag)) camera.SetActive(false);
    }

    public void Dispose() => _bed.Dispose();

    float Kmh => _bed.bike.rigid.velocity.Length() * 3.6f;

    /// <summary>
    /// Counts boosters that are still alive and active; the bare b in the condition drops those
    /// already destroyed.
    /// </summary>
    static int Boosters() => GameObject.FindObjectsOfType<SpeedBooster>().Count(b => b && b.gameObject.activeInHierarchy);

    [Fact]
    public void A_10_m_pad_at_80_kmh_leaves_the_starter_bike_between_110_and_150_kmh_and_gives_the_view_back()
    {
        // Read before the pad is touched, since the boost shifts these limits while it lasts.
        float min = _bed.rig.minimumFOV, max = _bed.rig.maximumFOV;
        _bed.Launch(3.5f, 5f, 0f, 80f);
        Assert.True(_bed.StepUntil(() => Boosters() == 1, 3f), "the pad never pushed");
        Assert.Equal(min + CarCollision.BoostFieldOfView, _bed.rig.minimumFOV, 3);
        Assert.True(_bed.StepUntil(() => _bed.bike.transform.position.Z > 40f, 3f), "the bike never left the pad");
        // Gives the booster's removal and the camera's return time to take effect before they are
        // checked.
        _bed.host.Step(2);
        Assert.InRange(Kmh, 110f, 150f);
        Assert.Equal(0, Boosters());
        Assert.Equal(min, _bed.rig.minimumFOV, 3);
        Assert.Equal(max, _bed.rig.maximumFOV, 3);
    }

    [Fact]
    public void Two_overlapping_pads_bring_one_booster_and_the_view_comes_back_once_the_last_is_left()
    {
        float min = _bed.rig.minimumFOV;
        _bed.Launch(3.5f, 115f, 0f, 60f);
        int most = 0;
        // The condition also samples the booster count in each step, so a second booster is caught
        // even if it lives for a single step.
        bool done = _bed.StepUntil(() =>
        {
            most = Math.Max(most, Boosters());
            return _bed.bike.transform.position.Z > 160f;
        }, 5f);
        Assert.True(done, $"the bike never rode past the pads: at {_bed.bike.transform.position}, {Kmh} km/h, scale {Time.timeScale}, top {UISystem.current.screens.top}");
        _bed.host.Step(2);
        Assert.Equal(1, most);
        Assert.Equal(0, Boosters());
        Assert.Empty(_bed.router.padsUnderCar);
        Assert.Equal(min, _bed.rig.minimumFOV, 3);
    }

    [Fact]
    public void A_pad_removed_under_the_bike_stops_the_push_and_restores_the_view()
    {
        float min = _bed.rig.minimumFOV;
        // Slow enough that the bike is still over the pad when the pad is destroyed, so the push
        // has to end without the bike riding off it.
        _bed.Launch(3.5f, 20f, 0f, 30f);
        Assert.True(_bed.StepUntil(() => Boosters() == 1, 3f), "the pad never pushed");
        var pad = _bed.router.padsUnderCar.Single();
        EngineObject.Destroy(pad.gameObject);
        _bed.host.Step(3);
        Assert.Equal(0, Boosters());
        Assert.Equal(min, _bed.rig.minimumFOV, 3);
    }

    [Fact]
    public void Tnt_throws_the_bike_and_it_comes_down_on_the_map_and_the_charge_is_gone()
    {
        var tnt = GameObject.Find("Tnt0")!;
        var at = tnt.transform.position;
        // Starts 20 m short of the charge; at 40 km/h, about 11 m/s, that takes around 1.8 seconds
        // and fits the 3 second limit.
        _bed.Launch(at.X, at.Z - 20f, 0f, 40f);
        Assert.True(_bed.StepUntil(() => !tnt, 3f), "the charge never went off");
        float highest = 0f, fastest = 0f;
        // Returns false on purpose so that the full six seconds run, while the highest point and
        // the top speed of the flight are recorded.
        _bed.StepUntil(() =>
        {
            highest = MathF.Max(highest, _bed.bike.transform.position.Y);
            fastest = MathF.Max(fastest, Kmh);
            return false;
        }, 6f);
        var p = _bed.bike.transform.position;
        Assert.True(highest > 1.5f || fastest > 60f, $"the blast barely moved the bike (highest {highest} m, fastest {fastest} km/h)");
        // The height shows that the bike neither fell through the ground nor is still in the air.
        Assert.InRange(p.Y, -1f, 5f);
        Assert.InRange(Vector3.Distance(new Vector3(p.X, 0f, p.Z), new Vector3(at.X, 0f, at.Z)), 0f, 150f);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z));
    }

    /// <summary>Speed lost rolling 40 m east along z = -105.25 from x, starting at 50 km/h with no throttle.</summary>
    float LossRollingEastFrom(float x)
    {
        _bed.Launch(x, -105.25f, 90f, 50f);
        // Lets the launch velocity take hold on the wheels before the starting speed is read.
        _bed.host.Step(2);
        float before = Kmh;
        Assert.True(_bed.StepUntil(() => _bed.bike.transform.position.X > x + 40f, 4f), "the bike never rode 40 m");
        return before - Kmh;
    }

    [Fact]
    public void A_row_of_cones_breaks_into_pieces_and_slows_the_bike_only_a_little()
    {
        // the cone row runs east along z = -105.25 from x = 40, 3 m apart; the street beyond it is clear
        float clear = LossRollingEastFrom(70f);
        // From x = 20 the 40 m run ends at 60 and crosses the cones that begin at 40. The run from
        // 70 ends at 110 and meets none, so it measures the ordinary rolling loss.
        float throughCones = LossRollingEastFrom(20f);
        int standing = GameObject.FindGameObjectsWithTag(CarCollision.DestructiblePropTag).Count(g => MathF.Abs(g.transform.position.Z + 105.25f) < 0.1f && g.transform.position.X < 56f);
        Assert.Equal(0, standing);
        Assert.NotNull(_bed.router.g);
        // Subtracting the clear run removes the rolling loss, leaving what the cones themselves
        // cost.
        float extra = throughCones - clear;
        Assert.True(extra is > 0.5f and < 12f, $"the cones cost {extra} km/h more than the clear street ({throughCones} against {clear}); bike {_bed.bike.rigid.mass} kg, pieces {DebrisBurst.PiecesMass(_bed.router.g!)} kg, up {_bed.bike.transform.up}, at {_bed.bike.transform.position}");
    }

    [Fact]
    public void The_20_degree_ramp_throws_the_bike_into_a_jump_that_takes_off_past_the_ramp_and_lands()
    {
        var ramp = MapLayouts.Freeroam.Ramps.Single(r => r.Name == "Ramp20");
        // The ramp's length is measured along its slope, so its cosine gives the ground it covers;
        // at 20 degrees that is about 0.94 of the length.
        float lip = ramp.Z + ramp.Length * MathF.Cos(ramp.Angle * Mathf.Deg2Rad);
        _bed.Launch(ramp.X, -200f, 0f, 0f); // on the street south of the stunt park, facing the ramp
        _bed.host.StepSeconds(0.5f);
        // Has to hold before the run-up: a bike not yet on its wheels would satisfy the wait for
        // take-off at once.
        Assert.True(_bed.router.grounded, "the bike never stood on its wheels");
        _bed.bike.rigid.velocity = _bed.bike.transform.forward * (60f / 3.6f);
        Assert.True(_bed.StepUntil(() => !_bed.router.grounded, 4f), "the bike never took off");
        var takeOff = _bed.menu.jumpedPoint;
        // The window reaches from 3 m before the lip to 2 m past it, and the height check rules
        // out a hop on flat ground.
        Assert.InRange(takeOff.Z, lip - 3f, lip + 2f);
        Assert.True(takeOff.Y > 2f, $"took off at {takeOff.Y} m, not from the ramp's lip");
        Assert.True(_bed.StepUntil(() => _bed.router.grounded, 5f), "the bike never landed");
        Assert.True(_bed.router.firstTimeGrounded);
        Assert.True(_bed.bike.transform.position.Z > lip + 3f);
    }

    public enum ResetCase { OnItsWheels, InTheAirAfterAHit, InFreeFlight }

    [Theory]
    [InlineData(ResetCase.OnItsWheels, true)]
    [InlineData(ResetCase.InTheAirAfterAHit, true)]
    [InlineData(ResetCase.InFreeFlight, false)]
    public void Reset_puts_the_bike_upright_3_m_up_only_on_the_ground_or_after_a_hit(ResetCase state, bool resets)
    {
        switch (state)
        {
            case ResetCase.OnItsWheels:
                _bed.Launch(3.5f, -60f, 30f, 0f);
                _bed.host.StepSeconds(1f);
                break;
            default:
                // The bike first settles near the ground and is then put 60 m up with a 20 degree
                // roll, so that it is in free fall with no contact when the reset is tried.
                _bed.menu.PlaceCar(new Vector3(3.5f, 2f, -60f), VectorMath.Euler(0f, 30f, 0f));
                _bed.host.StepSeconds(1f);
                _bed.menu.PlaceCar(new Vector3(3.5f, 60f, -60f), VectorMath.Euler(0f, 30f, 20f));
                _bed.host.Step(10);
                Assert.False(_bed.router.grounded);
                Assert.False(_bed.router.touched);
                // the bike keeps itself upright on the ground, so the stuck case is a hit in the air (a wall, a roof edge)
                if (state == ResetCase.InTheAirAfterAHit) _bed.router.touched = true;
                break;
        }
        var t = _bed.bike.transform;
        var before = t.position;
        // No step runs between this call and the position checks, so gravity cannot blur the lift,
        // and the refused case can demand exactly the same position.
        _bed.menu.ResetCar();
        if (resets)
        {
            Assert.True(_bed.menu.resetingCar);
            Assert.Equal(before.Y + MenuController.ResetLift, t.position.Y, 2);
            Assert.True(Vector3.Dot(t.up, Vector3.UnitY) > 0.999f, "not upright");
            // The heading is taken from the forward vector: the reset must keep the 30 degrees of
            // yaw while it removes the roll.
            Assert.Equal(30f, MathF.Atan2(t.forward.X, t.forward.Z) * Mathf.Rad2Deg, 0);
            Assert.Equal(Vector3.Zero, _bed.bike.rigid.angularVelocity);
            Assert.False(_bed.router.touched);
            // Straight after a reset from the ground the grounded flag is still set. Without first
            // waiting for it to clear, the wait for the landing would succeed at once.
            if (_bed.router.grounded) Assert.True(_bed.StepUntil(() => !_bed.router.grounded, 1f), "the lift never left the ground");
            Assert.True(_bed.StepUntil(() => _bed.router.grounded, 8f), "never came down on its wheels");
            // The flag set by the reset is cleared by the landing, not by the reset itself.
            Assert.False(_bed.menu.resetingCar);
        }
        else Assert.Equal(before, t.position);
    }

    [Fact]
    public void A_teleport_counts_as_no_distance_driven()
    {
        _bed.Launch(3.5f, -60f, 0f, 0f);
        _bed.host.StepSeconds(1.5f);
        float driven = _bed.menu.driveKM;
        // The jump from (3.5, −60) to (300, 300) is about 466 m, or 0.466 km, far above the 0.005
        // km allowed for the bike settling.
        _bed.menu.PlaceCar(new Vector3(300f, 0.4f, 300f), Quaternion.Identity);
        _bed.host.StepSeconds(2.5f);
        Assert.InRange(_bed.menu.driveKM - driven, 0f, 0.005f);
    }

    [Fact]
    public void Every_world_feature_of_the_city_is_placed_as_a_trigger_with_its_tag()
    {
        var set = WorldFeatureSets.Freeroam;
        // Props are laid out in rows, so the expected number is the sum of the rows' counts and
        // not the number of rows.
        int props = set.Props.Sum(r => r.Count);
        Assert.Equal(set.BoostPads.Length, GameObject.FindGameObjectsWithTag(CarCollision.SpeedBoostTag).Length);
        // Explosives are split by size and boxes by kind into separate tags, so one object with
        // the wrong tag upsets two of these counts.
        Assert.Equal(set.Explosives.Count(e => !e.Big), GameObject.FindGameObjectsWithTag(CarCollision.TntTag).Length);
        Assert.Equal(set.Explosives.Count(e => e.Big), GameObject.FindGameObjectsWithTag(CarCollision.BigTntTag).Length);
        Assert.Equal(props, GameObject.FindGameObjectsWithTag(CarCollision.DestructiblePropTag).Length);
        Assert.Equal(set.Boxes.Count(b => !b.Anti), GameObject.FindGameObjectsWithTag(CarCollision.PointBoxTag).Length);
        Assert.Equal(set.Boxes.Count(b => b.Anti), GameObject.FindGameObjectsWithTag(CarCollision.AntiBoxTag).Length);
        Assert.Equal(set.Zones.Length, GameObject.FindGameObjectsWithTag(CarCollision.InteractiveTriggerTag).Length);
    }
}
