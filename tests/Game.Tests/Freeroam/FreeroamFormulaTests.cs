/*
 * Pins the free-roam formulas for view distance, interface scale, gauges, messages, flares,
 * cinematic positions and pushes to worked numbers. The methods under test are static and take
 * plain values, so no scene or host is opened. Where a formula has a limit, the cases sit on both
 * sides of it, so moving the limit makes a case fail.
 */
using MotoGarage.Core;
using MotoGarage.Freeroam;

namespace MotoGarage.Game.Tests.Freeroam;

public sealed class FreeroamFormulaTests
{
    /// <summary>
    /// The usable range is the slider's own, 0.87 to 1.37. NaN compares false with everything, so a
    /// range check must be written so that it too ends up at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.87f, 0.87f)]
    [InlineData(1.37f, 1.37f)]
    [InlineData(0f, 1f)]        // never stored
    [InlineData(0.5f, 1f)]      // would put the camera in front of the bike
    [InlineData(5f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_view_distance_outside_its_slider_range_is_used_as_one(float stored, float used)
        => Assert.Equal(used, ViewDistance.Usable(stored));

    /// <summary>
    /// The stored value is 0.87 + slider / 2, so 0.26 gives 0.87 + 0.13 = 1. The way back must undo
    /// it to three decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.87f)]
    [InlineData(0.26f, 1f)]
    [InlineData(1f, 1.37f)]
    public void The_view_distance_slider_stores_half_its_value_above_0_87_and_reads_back(float slider, float stored)
    {
        Assert.Equal(stored, ViewDistance.FromSlider(slider), 3);
        Assert.Equal(slider, ViewDistance.ToSlider(stored), 3);
    }

    /// <summary>
    /// The distance factor is 1 + 1.5 × (m − 0.87): 1.195 at m = 1 and 1.75 at 1.37. The height
    /// factor is 0.73 + 0.3 × m, which gives 1.03 at m = 1.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f, 6f * 1.195f, 2f, 2f * 1.03f)]
    [InlineData(6f, 0.87f, 6f, 2f, 2f * 0.991f)]
    [InlineData(6f, 1.37f, 6f * 1.75f, 2f, 2f * 1.141f)]
    public void Chase_distance_and_height_grow_with_the_setting(float stock, float m, float distance, float height, float chaseHeight)
    {
        Assert.Equal(distance, ViewDistance.ChaseDistance(stock, m), 3);
        Assert.Equal(chaseHeight, ViewDistance.ChaseHeight(height, m), 3);
        // Unchecked, −3 would give a factor of 1 + 1.5 × −3.87, about −4.8, and so a negative
        // distance. Usable turns it into 1 first.
        Assert.True(ViewDistance.ChaseDistance(stock, ViewDistance.Usable(-3f)) > 0f);
    }

    /// <summary>
    /// The scale is 0.95 + 0.19 × stored, so −0.6 gives 0.95 − 0.114 = 0.836.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.95f)]
    [InlineData(0.4f, 1.026f)]
    [InlineData(-0.6f, 0.836f)]
    public void The_gui_size_scales_every_pivot(float stored, float scale)
        => Assert.Equal(scale, MenuController.GuiScale(stored), 3);

    /// <summary>
    /// The angle is −46 × rpm / redline, held at −46 beyond it: 4600 / 10500 × 46 is about 20.15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5250f, -23f)]
    [InlineData(10500f, -46f)]
    [InlineData(14000f, -46f)]
    [InlineData(4600f, -20.15f)] // where the needle used to pin: now well short of the stop
    public void The_rev_needle_sweeps_46_degrees_up_to_the_redline(float rpm, float angle)
        => Assert.Equal(angle, MenuController.RevNeedleAngle(rpm, 10500f), 2);

    /// <summary>
    /// At level 1 the division by 5 drops the remainder, so 12 characters give 2 seconds and not
    /// 2.4.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 2f)]    // ⌊4 ÷ 5⌋ = 0 would vanish at once
    [InlineData(12, 1, 2f)]
    [InlineData(20, 1, 4f)]
    [InlineData(20, 0, 10f)]  // a map of event level 0 reads twice as slowly
    [InlineData(3, 0, 2f)]
    public void A_message_fades_over_its_length_and_never_in_under_two_seconds(int characters, int eventLevel, float seconds)
        => Assert.Equal(seconds, MenuController.MessageSeconds(characters, eventLevel));

    /// <summary>
    /// The loss is the distance squared over 70, floored at 0 before the strength is applied: at 5
    /// m, 1 − 25 / 70 = 0.643, and half strength gives 0.321.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(1f, 5f, 1f, 0.643f)]
    [InlineData(1f, 8.37f, 1f, 0f)]
    [InlineData(1f, 10f, 1f, 0f)]
    [InlineData(2f, 5f, 1f, 1.643f)]
    [InlineData(1f, 5f, 0.5f, 0.321f)] // a front flare scaled by the headlight's flare strength
    [InlineData(1f, 0f, 0f, 0f)]       // strength 0: always dark
    public void A_flare_fades_with_the_square_of_the_cameras_distance(float sb, float distance, float strength, float brightness)
        => Assert.Equal(brightness, FlareFade.Brightness(sb, distance, strength), 3);

    /// <summary>
    /// 360 is added or taken off once, so 380 becomes 20 and −10 becomes 350. Exactly 360 is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(380f, 20f)]
    [InlineData(-10f, 350f)]
    [InlineData(360f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(200f, 200f)]
    public void The_aerial_orbit_angle_wraps_back_into_0_to_360_with_one_step(float angle, float wrapped)
        => Assert.Equal(wrapped, ArielCam.Wrap(angle));

    /// <summary>
    /// With 4 positions, (2 + 4) mod 3 = 0. A single position would mean a division by zero, so
    /// small sets return 0 before the modulo.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 1)]
    [InlineData(4, 3, 5, 3)]  // (4 + 3) mod 4
    [InlineData(2, 4, 4, 0)]
    [InlineData(3, 2, 1, 0)]  // one position: there is only position 0
    [InlineData(3, 2, 0, 0)]
    public void The_next_cinematic_position_is_the_draw_plus_the_last_draw_modulo_positions_minus_one(int draw, int previous, int positions, int index)
        => Assert.Equal(index, MenuController.NextCinematicPosition(draw, previous, positions));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_cinematic_set_of_fewer_than_two_positions_starts_at_position_0(int positions)
        => Assert.Equal(0, MenuController.FirstCinematicDraw(positions));

    [Fact]
    public void Scaled_pushes_do_to_any_bike_what_they_did_to_the_1500_kg_reference_car()
    {
        Assert.Equal(33.3f, WorldForces.BoostAcceleration, 1);
        Assert.Equal(13.3f, WorldForces.BlastSpeed(WorldForces.TntForce), 1);
        Assert.Equal(40f, WorldForces.BlastSpeed(WorldForces.BigTntForce), 1);
        Assert.Equal(-4.8f, WorldForces.BoxJoltSpeed * 3.6f, 1);
    }

    /// <summary>
    /// The cap is 1.3 × 180 = 234 km/h, and the push is full up to 95 % of it, 222.3. From there it
    /// falls in a straight line: at 228, 6 / 11.7 of 33.33 is 17.09.
    /// </summary>
    [Theory]
    [InlineData(80f, 180f, 33.33f)]
    [InlineData(222f, 180f, 33.33f)]   // 95 % of the 234 km/h cap
    [InlineData(228f, 180f, 17.09f)]
    [InlineData(234f, 180f, 0f)]
    [InlineData(300f, 180f, 0f)]
    public void A_boost_pad_fades_out_before_1_3_times_the_top_speed(float kmh, float top, float accel)
        => Assert.Equal(accel, WorldForces.BoostAccelerationAt(kmh, top), 1);
}
