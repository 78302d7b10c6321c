/*
 * Tests speed cameras from their rules up to whole rides. The first theories call MenuController's
 * pure functions for capture, rounding and points. The data tests break the camera file one field
 * at a time and check the starters that GameContent registers, and a BikeBed run measures whether
 * the required speeds can be reached. The city tests launch the bike before camera 0 in a
 * FreeroamBed, step until a panel shows, and compare the store with values read before the launch.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Events;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Freeroam;
using MotoGarage.Game.Tests.Content;
using MotoGarage.Game.Tests.Vehicle;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>Speed cameras: their data, the capture rules, and riding through them in the city.</summary>
public sealed class SpeedCameraTests
{
    /// <summary>
    /// Both limits are inclusive: 80 against 80 captures, and 30 is the lowest speed that is told
    /// it was too slow. At 29 both answers are false, so a slow roll past a camera gets no
    /// reaction.
    /// </summary>
    [Theory]
    [InlineData(80f, 80f, true, false)]
    [InlineData(79f, 80f, false, true)]
    [InlineData(120f, 80f, true, false)]
    [InlineData(30f, 80f, false, true)]
    [InlineData(29f, 80f, false, false)]
    [InlineData(0f, 80f, false, false)]
    public void The_camera_captures_at_or_over_its_speed_and_tells_the_too_slow_from_30(float speed, float required, bool captures, bool tooSlow)
    {
        Assert.Equal(captures, MenuController.Captures(speed, required));
        Assert.Equal(tooSlow, MenuController.TooSlow(speed, required));
    }

    /// <summary>
    /// 100 km/h times 0.621371 is 62.14 and shows as 63. A whole value such as 100 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, "100")]
    [InlineData(100f, 0.621371f, "63")]
    [InlineData(100.2f, 1f, "101")]
    public void The_captured_speed_is_rounded_up_in_the_players_unit(float kmh, float miles, string text)
        => Assert.Equal(text, MenuController.CapturedSpeedText(kmh, miles));

    /// <summary>
    /// In miles 100 becomes 62.14 and shows as 62, while 90 becomes 55.92 and shows as 55. Flooring
    /// the rider's figure matters near the limit: 79.9 rounded would read 80 against a required 80
    /// and still be called too slow.
    /// </summary>
    [Theory]
    [InlineData(80f, 79.9f, 1f, "80", "79")]
    [InlineData(100f, 90f, 0.621371f, "62", "55")]
    public void Too_slow_rounds_the_required_speed_and_floors_the_riders(float required, float kmh, float miles, string req, string got)
        => Assert.Equal((req, got), MenuController.TooSlowTexts(required, kmh, miles));

    /// <summary>
    /// 500 / 10 = 50 for the prize and 2 * 10 = 20 for the cups make 70.
    /// </summary>
    [Fact]
    public void A_capture_is_worth_a_tenth_of_its_prize_and_ten_points_a_cup()
        => Assert.Equal(70f, MenuController.CaptureLevelPoints(500, 2));

    // ---- Data --------------------------------------------------------------------------------------------------

    static string WithFirstCamera(Func<string, string> change) => ContentFileEdits.WithFirstEntry(SpeedCameraCatalogue.File, "{ \"street\"", change);

    /// <summary>
    /// Each row swaps one piece of text in the first camera's entry, and the old text must match
    /// the file literally: if it no longer occurs, nothing changes and the load does not throw. The
    /// cups row searches on into the next level's speed so that only the first level is altered.
    /// Lowering 90 to 60 puts the second level under the first one's 70, which breaks the rule that
    /// speeds rise.
    /// </summary>
    [Theory]
    [InlineData("\"at\": 230", "\"at\": 200", ".at", "junction")]
    [InlineData("\"at\": 230", "\"at\": 900", ".at", "")]
    [InlineData("\"direction\": 1", "\"direction\": 0", ".direction", "")]
    [InlineData("\"street\": 1", "\"street\": 9", ".street", "")]
    [InlineData("\"requiredSpeed\": 90", "\"requiredSpeed\": 60", ".levels[1].requiredSpeed", "more than")]
    [InlineData("\"requiredSpeed\": 70", "\"requiredSpeed\": 400", ".levels[0].requiredSpeed", "")]
    [InlineData("\"prize\": 300", "\"prize\": 0", ".levels[0].prize", "")]
    [InlineData("\"cups\": 1 }, { \"requiredSpeed\": 90", "\"cups\": 0 }, { \"requiredSpeed\": 90", ".levels[0].cups", "")]
    public void A_broken_camera_is_refused_naming_its_field(string from, string to, string field, string problem)
    {
        string json = WithFirstCamera(c => c.Replace(from, to));
        var e = Assert.Throws<ContentException>(() => SpeedCameraCatalogue.Load(json, MapLayouts.Freeroam));
        Assert.Contains("cameras[0]" + field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Ten_cameras_of_five_levels_stand_across_city_streets_with_their_gantries_on_the_kerb()
    {
        var grid = new StreetGrid(MapLayouts.Freeroam);
        var cameras = SpeedCameraCatalogue.Freeroam;
        Assert.Equal(10, cameras.Count);
        // Stays alive while content is registered and loaded below, and is disposed when the test
        // ends, also after a failed assertion.
        using var host = new Engine.Hosting.HeadlessHost();
        GameContent.RegisterAll();
        for (int n = 0; n < cameras.Count; n++)
        {
            var at = SpeedCameraCatalogue.Position(cameras[n], grid);
            Assert.True(grid.OnRoad(at.X, at.Z), $"camera {n} is not on a road");
            for (int level = 0; level < 5; level++)
                Assert.True(Resources.Exists(GamePlayManager.EventStarterPath("SpeedCamera", n, level)), $"camera {n} level {level}");
            // Levels run from 0 to 4, so a path for level 5 must not exist.
            Assert.False(Resources.Exists(GamePlayManager.EventStarterPath("SpeedCamera", n, 5)));
            var starter = Resources.Load<GameObject>(GamePlayManager.EventStarterPath("SpeedCamera", n, 4))!;
            var record = starter.GetComponentInChildren<EventProperties>()!;
            // The tuples check two things at once: both cash fields of the record agree, and the
            // event number is the camera's index as text.
            Assert.Equal((record.cashReward, n.ToString()), (record.winCash, record.eventNo));
            Assert.Equal(cameras[n].Levels[4].RequiredSpeed, starter.GetComponentInChildren<SpeedCameraKeeper>()!.requiredSpeed);
            // The collider is taken from the object that carries the record. It must be at least
            // as wide as both road halves together, or a rider could pass beside the line without
            // touching it.
            var line = record.GetComponent<Engine.Physics.BoxCollider>()!;
            Assert.True(line.size.X >= grid.RoadHalfWidth * 2f, "the line does not span the road");
        }
    }

    /// <summary>The starter bike, from rest at full throttle on the flat, reaches every camera's speed well inside its run-up.</summary>
    public sealed class OnTheStarterBike : BikeBed
    {
        [Fact]
        public void Every_level_of_every_camera_is_within_reach_of_its_run_up()
        {
            // One full-throttle run notes the distance at which each distinct required speed is
            // first reached. Each camera's run-up is then compared with the distance for its top
            // level.
            var grid = new StreetGrid(MapLayouts.Freeroam);
            Bike.gasInput = 1f;
            var start = Bike.transform.position;
            var distanceTo = new SortedDictionary<float, float>();
            // Sorted ascending, so the first entry is the next speed the bike will reach.
            var speeds = SpeedCameraCatalogue.Freeroam.SelectMany(c => c.Levels.Select(l => l.RequiredSpeed)).Distinct().Order().ToList();
            // The limit of 1800 frames ends the run if the bike never reaches the last speed. The
            // leftover speeds then fail the Empty check below.
            for (int frame = 0; frame < 60 * 30 && speeds.Count > 0; frame++)
            {
                Host.Step(1);
                // A loop and not a single test, because one frame can carry the bike past more
                // than one of the speeds.
                while (speeds.Count > 0 && Bike.speed >= speeds[0]) { distanceTo[speeds[0]] = Vector3.Distance(start, Bike.transform.position); speeds.RemoveAt(0); }
            }
            Assert.Empty(speeds); // every required speed is reachable at all
            foreach (var c in SpeedCameraCatalogue.Freeroam)
            {
                // The last level is the fastest, as the loader refuses levels that do not rise.
                // The factor leaves 30 percent in hand: a speed reached after 200 m asks for a
                // run-up of 260 m.
                float need = distanceTo[c.Levels[^1].RequiredSpeed] * 1.3f;
                Assert.True(SpeedCameraCatalogue.RunUp(c, grid) >= need, $"camera on street {c.Street} at {c.At}: run-up {SpeedCameraCatalogue.RunUp(c, grid)} m, needs {need:0} m");
            }
        }
    }

    // ---- In the city -------------------------------------------------------------------------------------------

    /// <summary>Camera 0 (street 1, heading +z): the rider in the right-hand lane, some metres before its line.</summary>
    static (float x, float z) Before(float metres)
    {
        // Metres are taken off z because camera 0 is ridden towards +z. If the catalogue's first
        // camera ever faces another way, this helper and the launches that use it must change too.
        var grid = new StreetGrid(MapLayouts.Freeroam);
        var c = SpeedCameraCatalogue.Freeroam[0];
        var at = SpeedCameraCatalogue.Position(c, grid);
        return (at.X + grid.LaneOffset(0), at.Z - metres);
    }

    /// <summary>
    /// Selects by the event record and returns the starter it belongs to. Callers apply Single,
    /// which also proves that exactly one level of camera 0 stands at that moment.
    /// </summary>
    static GameObject[] Starters() => GameObject.FindObjectsOfType<EventProperties>().Where(e => e.eventType == "SpeedCamera" && e.eventNo == "0").Select(MenuController.StarterOf).ToArray();

    [Fact]
    public void At_speed_the_camera_captures_pays_advances_and_its_next_level_waits_until_the_rider_has_left_it()
    {
        using var bed = new FreeroamBed();
        int cash = bed.store.GetInt("Cash");
        var first = Starters().Single();
        var (x, z) = Before(25f);
        bed.Launch(x, z, 0f, 100f);
        Assert.True(bed.StepUntil(() => bed.menu.speedCapturedParent.activeSelf, 3f), "no capture");
        int prize = SpeedCameraCatalogue.Freeroam[0].Levels[0].Prize;
        Assert.Equal(cash + prize, bed.store.GetInt("Cash"));
        Assert.Equal(1, bed.store.GetInt("SpeedCameraLevel0"));
        Assert.Equal(1, bed.store.GetInt("TotalWin"));
        Assert.Equal(0f, Time.timeScale);
        bed.host.Step(2);
        // The object's conversion to bool is tested, not the reference: the variable still holds
        // the starter but counts as false once that is destroyed.
        Assert.False(first); // the whole starter went, gantry and info volume with it
        var next = Starters().Single();
        Assert.Equal(SpeedCameraCatalogue.Freeroam[0].Levels[1].RequiredSpeed, next.GetComponentInChildren<SpeedCameraKeeper>()!.requiredSpeed);

        // The capture has stopped time, so the panel must be closed before the bike can roll on
        // for the last check.
        bed.menu.DisableCapturedSpeed();
        bed.host.Step(2);
        Assert.Equal(1f, Time.timeScale);
        // The second level asks for 90 and the bike came through at 100, so it would capture at
        // once if it were live. The stored level staying at 1 shows that it waits.
        bed.host.StepSeconds(1.5f);
        Assert.Equal(1, bed.store.GetInt("SpeedCameraLevel0")); // no capture of level after level in one pass
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(20f, false)]
    public void Under_the_speed_it_shows_the_too_slow_panel_from_30_and_pays_nothing(float kmh, bool panel)
    {
        using var bed = new FreeroamBed();
        int cash = bed.store.GetInt("Cash");
        // The start is close so that the slow case still gets to the line: 20 km/h is 5.6 m/s, or
        // about 6.7 m in the 1.2 seconds stepped below.
        var (x, z) = Before(6f);
        bed.Launch(x, z, 0f, kmh);
        bed.host.StepSeconds(1.2f);
        Assert.Equal(panel, bed.menu.tooSlowParent.activeSelf);
        Assert.False(bed.menu.speedCapturedParent.activeSelf);
        Assert.Equal(cash, bed.store.GetInt("Cash"));
        Assert.Equal(0, bed.store.GetInt("SpeedCameraLevel0"));
    }

    [Fact]
    public void The_double_prize_pays_again_with_ten_diamonds_once()
    {
        using var bed = new FreeroamBed();
        int cash = bed.store.GetInt("Cash"), diamonds = bed.store.GetInt("Diamond");
        var (x, z) = Before(25f);
        bed.Launch(x, z, 0f, 100f);
        Assert.True(bed.StepUntil(() => bed.menu.speedCapturedParent.activeSelf, 3f), "no capture");
        bed.menu.GetDoubleCashCapturedSpeed();
        // The second call must add nothing. With a first prize of 300 the total gain is 600 and
        // not 900, and the diamonds rise by 10 and not 20.
        bed.menu.GetDoubleCashCapturedSpeed();
        bed.host.Step(5);
        int prize = SpeedCameraCatalogue.Freeroam[0].Levels[0].Prize;
        Assert.Equal(cash + 2 * prize, bed.store.GetInt("Cash"));
        Assert.Equal(diamonds + 10, bed.store.GetInt("Diamond"));
        Assert.False(bed.menu.speedCapturedParent.activeSelf);
    }

    [Fact]
    public void The_info_card_shows_its_own_cameras_speed_on_the_run_up_and_hides_after_it()
    {
        using var bed = new FreeroamBed();
        // 30 km/h is about 8.3 m/s. The card therefore has to appear within some 17 m of riding,
        // and 12 further seconds cover about 100 m, enough to pass the camera and leave its info
        // volume.
        var (x, z) = Before(60f);
        bed.Launch(x, z, 0f, 30f);
        Assert.True(bed.StepUntil(() => bed.menu.fastEventInfoParent.activeSelf, 2f), "no card");
        // The expected text drops any fraction of the required speed, so 70 reads "70 KPH".
        Assert.Equal(((int)SpeedCameraCatalogue.Freeroam[0].Levels[0].RequiredSpeed) + " KPH", bed.menu.fastEventPurposeLabel.text);
        Assert.True(bed.StepUntil(() => !bed.menu.fastEventInfoParent.activeSelf, 12f), "the card stays up");
    }
}
