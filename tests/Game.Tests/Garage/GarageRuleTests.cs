/*
 * Checks the garage's calculations and lookup rules against tables of inputs and expected results,
 * mostly by calling static functions with no garage open. The rows are chosen around limits: rack
 * ends, top levels, out-of-range bars and pitches that wrap round a full turn. The orbit is
 * covered twice, first as plain maths and then as a component stepped in a headless host, where
 * easing and snapping work together over many frames.
 */
using System.Numerics;
using MotoGarage.Garage;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>The garage's pure rules: browsing, prices, bars, titles, the banner, the orbit and the dashboard.</summary>
public sealed class GarageRuleTests
{
    /// <summary>
    /// Indexes count from 0, so the last bike of ten is 9. The two flags describe the index before
    /// the step: from 8 of 10 both are on, although the step lands on the last bike. A direction of
    /// 5 must still stop at 9.
    /// </summary>
    [Theory]
    // rack size, index, direction, next index, left enabled, right enabled
    [InlineData(1, 0, 1, 0, false, false)]
    [InlineData(1, 0, -1, 0, false, false)]
    [InlineData(2, 0, 1, 1, false, true)]
    [InlineData(2, 1, 1, 1, true, false)]
    [InlineData(2, 1, -1, 0, true, false)]
    [InlineData(2, 0, -1, 0, false, true)]
    [InlineData(10, 0, -1, 0, false, true)]
    [InlineData(10, 4, 1, 5, true, true)]
    [InlineData(10, 4, -1, 3, true, true)]
    [InlineData(10, 9, 1, 9, true, false)]
    [InlineData(10, 8, 5, 9, true, true)]
    public void Browsing_steps_one_bike_and_never_past_either_end(int count, int index, int direction, int next, bool left, bool right)
    {
        Assert.Equal(next, RackBrowsing.Step(index, direction, count));
        Assert.Equal(left, RackBrowsing.LeftEnabled(index, count));
        Assert.Equal(right, RackBrowsing.RightEnabled(index, count));
    }

    /// <summary>
    /// The units that follow from the rows are engine 500, turbo 300, tires 350, transmission 400
    /// and suspension 300. Suspension at level 19 on a level 8 car gives 300 * 20 * 8 = 48,000. A
    /// car level of 0 makes the price 0 at whatever level the row asks for.
    /// </summary>
    [Theory]
    // category, level, car level, price of the next level
    [InlineData(UpgradeType.UpgradeEngine, 0, 2, 1000)]
    [InlineData(UpgradeType.UpgradeTurbo, 0, 2, 600)]
    [InlineData(UpgradeType.UpgradeTires, 0, 2, 700)]
    [InlineData(UpgradeType.UpgradeTransmission, 0, 2, 800)]
    [InlineData(UpgradeType.UpgradeSuspension, 0, 2, 600)]
    [InlineData(UpgradeType.UpgradeEngine, 19, 2, 20000)]
    [InlineData(UpgradeType.UpgradeEngine, 5, 0, 0)]
    [InlineData(UpgradeType.UpgradeTurbo, 19, 0, 0)]
    [InlineData(UpgradeType.UpgradeEngine, 0, 1, 500)]
    [InlineData(UpgradeType.UpgradeTires, 9, 1, 3500)]
    [InlineData(UpgradeType.UpgradeSuspension, 19, 8, 48000)]
    [InlineData(UpgradeType.UpgradeTransmission, 3, 8, 12800)]
    public void An_upgrade_costs_unit_times_next_level_times_car_level(UpgradeType type, int level, int carLevel, int price)
        => Assert.Equal(price, UpgradeCategory.Of(type).PriceOfNext(level, carLevel));

    [Fact]
    public void Five_categories_of_twenty_levels_are_sold_and_the_chassis_is_not()
    {
        // The comparison covers order as well as content. The purchase tests rely on that order
        // when they take row 0 as the engine and row 1 as the turbo.
        Assert.Equal(new[] { UpgradeType.UpgradeEngine, UpgradeType.UpgradeTurbo, UpgradeType.UpgradeTires, UpgradeType.UpgradeTransmission, UpgradeType.UpgradeSuspension },
            UpgradeCategory.All.Select(c => c.type));
        Assert.All(UpgradeCategory.All, c => Assert.Equal(20, c.maxLevel));
        Assert.All(UpgradeCategory.All, c => Assert.DoesNotContain("Chassis", c.levelSuffix));
    }

    /// <summary>
    /// Level 21 lies past the top: the fill stays at 1 and the level still counts as maxed, so a
    /// stored value that is too high neither overfills the circle nor reopens the sale.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(10, 0.5f, false)]
    [InlineData(19, 0.95f, false)]
    [InlineData(20, 1f, true)]
    [InlineData(21, 1f, true)]
    public void The_fill_circle_is_level_over_twenty_and_the_top_level_is_maxed(int level, float fill, bool maxed)
    {
        var engine = UpgradeCategory.Of(UpgradeType.UpgradeEngine);
        Assert.Equal(fill, engine.Fill(level), 4);
        Assert.Equal(maxed, engine.IsMaxed(level));
    }

    /// <summary>
    /// 0.55 / 1.1 draws half a bar, while off-road 0.5 is drawn as it is. Finite values over the
    /// frame are cut to 1 and negative ones to 0. NaN and infinity draw an empty bar, so infinity
    /// gives 0 and not 1.
    /// </summary>
    [Theory]
    // normalised torque, handling, off-road → drawn scales
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.55f, 0.55f, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1.1f, 1.1f, 1f, 1f, 1f, 1f)]
    [InlineData(1.6f, 2.0f, 1.3f, 1f, 1f, 1f)]
    [InlineData(-0.2f, float.NaN, float.PositiveInfinity, 0f, 0f, 0f)]
    public void Bars_are_torque_and_handling_over_1_1_and_off_road_as_is_kept_inside_their_frames(float t, float h, float o, float st, float sh, float so)
    {
        var (torque, handling, offroad) = PerformanceBars.Scales(t, h, o);
        Assert.Equal(st, torque, 4);
        Assert.Equal(sh, handling, 4);
        Assert.Equal(so, offroad, 4);
    }

    /// <summary>
    /// A null subtitle means the place has none. Scene start and the way back from a menu share a
    /// title and differ in the subtitle alone.
    /// </summary>
    [Theory]
    [InlineData(GarageTitlePlace.SceneStart, "车库", null)]
    [InlineData(GarageTitlePlace.BackFromMenu, "车库", "选择你的摩托车")]
    [InlineData(GarageTitlePlace.BackFromMaps, "GARAGE", "SELECT YOUR MOTORCYCLE")]
    [InlineData(GarageTitlePlace.Upgrades, "升级", "升级赛车")]
    [InlineData(GarageTitlePlace.Customization, "改装", "创建你的风格")]
    public void Each_place_has_its_title_and_subtitle(GarageTitlePlace place, string title, string? subtitle)
        => Assert.Equal((title, subtitle), GarageTitles.For(place));

    [Theory]
    [InlineData("Garage", false)]
    [InlineData("Upgrade", false)]
    [InlineData("Visual", false)]
    [InlineData("Parts", false)]
    [InlineData("Maps", false)]
    [InlineData("Drive", true)]
    [InlineData("LookCar", false)]
    public void The_banner_shows_in_the_drive_panel_only(string menu, bool shown)
        => Assert.Equal(shown, GarageMenus.MenuShowsBanner(menu));

    /// <summary>
    /// The names must match in full: Paint and Metal show the banner, but PaintMain and MetalMain
    /// do not, so a test on the start of the name would be wrong.
    /// </summary>
    [Theory]
    [InlineData("Main", false)]
    [InlineData("PaintMain", false)]
    [InlineData("MetalMain", false)]
    [InlineData("Paint", true)]
    [InlineData("Metal", true)]
    [InlineData("Vinyls", true)]
    [InlineData("Leds", true)]
    [InlineData("WindowTint", false)]
    [InlineData("Rims", false)]
    [InlineData("TuningStance", false)]
    public void The_banner_shows_in_the_paint_finish_vinyl_and_led_editors(string subMenu, bool shown)
        => Assert.Equal(shown, GarageMenus.SubMenuShowsBanner(subMenu));

    /// <summary>
    /// The axes cross over: vertical drag turns the pitch and horizontal drag the yaw, both added
    /// to the pivot's angles at the start. In the third row the drag is (-0.2, -0.4), so the pitch
    /// is 10 + 12 = 22 and the yaw 20 - 10 = 10.
    /// </summary>
    [Theory]
    // start pivot (pitch, yaw), drag start, drag now → target (pitch, yaw)
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, -30f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f, 50f)]
    [InlineData(10f, 20f, 0.5f, 0.5f, 0.3f, 0.1f, 22f, 10f)]
    [InlineData(5f, -145f, -1f, 0f, 1f, -1f, 35f, -45f)]
    public void A_drag_turns_the_pitch_minus_30_and_the_yaw_50_degrees_per_unit(float p0, float y0, float sx, float sy, float cx, float cy, float pitch, float yaw)
    {
        var target = OrbitMath.Target(new Vector2(p0, y0), new Vector2(sx, sy), new Vector2(cx, cy));
        Assert.Equal(pitch, target.X, 3);
        Assert.Equal(yaw, target.Y, 3);
    }

    /// <summary>
    /// Null means the pitch may stay. Angles are taken round the full turn first: -2 is 358 and
    /// allowed, -4 is 356 and snaps to 357.1, and 420 is 60 and snaps to 49.9. In the forbidden
    /// stretch the side changes between 149 and 151.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(50f, null)]
    [InlineData(357f, null)]
    [InlineData(-2f, null)]
    [InlineData(50.5f, 49.9f)]
    [InlineData(149f, 49.9f)]
    [InlineData(151f, 357.1f)]
    [InlineData(356.9f, 357.1f)]
    [InlineData(-4f, 357.1f)]
    [InlineData(410f, null)]
    [InlineData(420f, 49.9f)]
    public void A_pitch_past_50_snaps_to_49_9_and_one_below_357_to_357_1(float pitch, float? snapped)
        => Assert.Equal(snapped, OrbitMath.Snap(pitch));

    [Fact]
    public void The_pivot_eases_a_tenth_of_the_way_and_a_drag_past_the_top_snaps_and_re_bases()
    {
        Engine.Log.ToConsole = false;
        using var host = new Engine.Hosting.HeadlessHost();
        var area = new Engine.GameObject("DragArea");
        var orbit = new Engine.GameObject("Pivot").AddComponent<CameraRotateAroundObject>();
        orbit.b = area;
        orbit.BeginDrag(Vector2.Zero);
        orbit.touched = true;
        orbit.xCurrent = 0.2f; // +10° of yaw
        host.Step();
        // The target is 0.2 * 50 = 10 degrees, and one frame covers a tenth of the way, which
        // gives 1 degree.
        Assert.Equal(1f, orbit.transform.localEulerAngles.Y, 1);

        orbit.yCurrent = -3f; // +90° of pitch: the pivot climbs until it passes 50°, then sits at 49.9
        host.Step(120);
        Assert.Equal(49.9f, orbit.transform.localEulerAngles.X, 1);
        Assert.Equal(49.9f, orbit.xStop);
        // After the snap the drag starts afresh from the current pointer position. Without that
        // the old drag would keep pulling towards 90 degrees, and the player would have to undo
        // all of it before the view moved back.
        Assert.Equal(-3f, orbit.yStarted);
        orbit.yCurrent = -2.9f; // dragging back up from the snapped pitch lowers it at once
        host.Step(60);
        // The new drag is 0.1 up from the new start, so the target is 49.9 - 3 = 46.9. The easing
        // only approaches it, hence the comparison in whole degrees.
        Assert.Equal(46.9f, orbit.transform.localEulerAngles.X, 0);

        orbit.reset = true; // every garage camera move switches the orbit off
        var before = orbit.transform.localEulerAngles;
        // This would pull the pitch far away if the orbit were still on, so unchanged angles after
        // ten frames prove it is off.
        orbit.yCurrent = 5f;
        host.Step(10);
        Assert.Equal(before, orbit.transform.localEulerAngles);
    }

    /// <summary>
    /// Values are rounded to the nearest whole number and grouped by thousands. With the mile
    /// multiplier 100 becomes 62 and 200 becomes 124, while a jump of 30 stays 30 because it is not
    /// converted.
    /// </summary>
    [Theory]
    // distance km, top speed kph, best jump m, multiplier → texts
    [InlineData(0f, 0f, 0f, 1f, "0", "0", "0")]
    [InlineData(1234.4f, 187.6f, 42.4f, 1f, "1,234", "188", "42")]
    [InlineData(100f, 200f, 30f, 0.621371f, "62", "124", "30")]
    [InlineData(16093.44f, 321.87f, 1500.6f, 0.621371f, "10,000", "200", "1,501")]
    public void The_dashboard_converts_distance_and_speed_but_not_the_jump(float km, float kph, float jump, float multiplier, string d, string s, string j)
        => Assert.Equal((d, s, j), GarageDashboard.Texts(km, kph, jump, multiplier));
}
