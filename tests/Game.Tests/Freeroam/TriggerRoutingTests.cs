/*
 * Checks how triggers in the city are loaded and what they do when the bike meets them. The outer
 * tests cover the data side: which operation names a zone may carry, features outside the map, and
 * the choice of a restart placement. The nested class covers the live side: it places a tagged
 * collider, hands it straight to the router's RouteEnter or RouteExit, and looks at the bike, the
 * menu and the collider afterwards. Calling the router directly means no test has to steer the
 * bike into a trigger.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Content.World;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Freeroam;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>The router's tag dispatch on the live bike, and the fixed table of operations triggers may name.</summary>
public sealed class TriggerRoutingTests
{
    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON, so only {{enter}} is filled in. The
    /// remaining lists are present but empty, which leaves the zone as the one thing that can fail.
    /// </summary>
    static string Features(string enter) => $$"""
        { "boostPads": [], "explosives": [], "props": [], "boxes": [],
          "zones": [ { "name": "Z", "x": 0, "z": 0, "size": 10, "enter": "{{enter}}", "exit": "" } ] }
        """;

    /// <summary>
    /// Names are matched with case, so openstuntparkmessage is refused though its capitalised form
    /// loads, and a zone without an operation is allowed.
    /// </summary>
    [Theory]
    [InlineData("OpenStuntParkMessage", true)]
    [InlineData("", true)]
    [InlineData("HeadLightsButton", true)]
    [InlineData("PauseGame", false)]        // public on the controller, but not made for triggers
    [InlineData("openstuntparkmessage", false)]
    [InlineData("Destroy", false)]
    public void A_zone_may_name_only_an_operation_of_the_fixed_table_and_a_wrong_name_stops_the_load_naming_file_and_field(string name, bool loads)
    {
        // Kept as a delegate so that the same load can be run directly for a good name or handed
        // to Throws for a bad one.
        var load = () => WorldFeatureSets.Load("Maps/Test.json", Features(name), MapLayouts.Freeroam);
        if (loads) { load(); return; }
        var e = Assert.Throws<ContentException>(load);
        Assert.Equal("Maps/Test.json", e.File);
        Assert.Contains("zones[0].enter", e.Message);
    }

    [Fact]
    public void The_citys_features_file_loads_and_every_zone_names_a_known_operation()
    {
        var set = WorldFeatureSets.Freeroam;
        // Assert.All passes on an empty list, so without this line a features file with no zones
        // would look correct.
        Assert.NotEmpty(set.Zones);
        Assert.All(set.Zones, z => Assert.True(TriggerOperations.IsKnown(z.Enter) && TriggerOperations.IsKnown(z.Exit), z.Name));
    }

    [Fact]
    public void Features_off_the_map_are_refused()
    {
        // The pad's x of 5000 lies outside the city's layout. The other lists are empty, so the
        // refusal can come from nothing else.
        const string json = """
            { "boostPads": [ { "x": 5000, "z": 0, "yaw": 0, "length": 10, "width": 7 } ], "explosives": [], "props": [], "boxes": [], "zones": [] }
            """;
        var e = Assert.Throws<ContentException>(() => WorldFeatureSets.Load("Maps/Test.json", json, MapLayouts.Freeroam));
        Assert.Contains("boostPads[0]", e.Message);
    }

    /// <summary>
    /// In the first row 25 appears at indexes 1 and 2 and the earlier one wins, so a later
    /// placement must be strictly nearer to replace the choice.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40f, 25f, 25f }, 1)]
    [InlineData(new[] { 10f, 25f, 5f }, 2)]
    [InlineData(new[] { 7f }, 0)]
    public void A_restart_zone_picks_its_nearest_placement_and_the_first_of_a_tie(float[] distances, int chosen)
    {
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Prefs.MemoryPreferenceStore());
        var zone = new GameObject("Zone").AddComponent<RestartCarPositions>();
        foreach (float d in distances)
        {
            var p = new GameObject("P");
            // All placements lie on the X axis, so the distance from the origin, where Nearest is
            // asked, is the number in the row.
            p.transform.position = new Vector3(d, 0f, 0f);
            zone.restartPositions.Add(p.transform);
        }
        Assert.Same(zone.restartPositions[chosen], zone.Nearest(Vector3.Zero));
    }

    /// <summary>A trigger of a tag placed on the city, entered and left by the bike through the router.</summary>
    public sealed class OnTheBike : IDisposable
    {
        /// <summary>
        /// xUnit makes a new instance of the class for each test case, so each case gets its own
        /// city and Dispose tears it down again.
        /// </summary>
        readonly FreeroamBed _bed = new();
        public void Dispose() => _bed.Dispose();

        /// <summary>
        /// The collider stands on a fixed spot, and the tests that launch or place the bike choose
        /// their coordinates around it. The tag decides which branch of the router runs.
        /// </summary>
        GameObject Trigger(string tag)
        {
            var go = new GameObject("T" + tag) { tag = tag };
            go.transform.position = new Vector3(3.5f, 0f, -60f);
            go.AddComponent<BoxCollider>().isTrigger = true;
            return go;
        }

        [Fact]
        public void A_detail_area_shows_its_first_child_only_while_the_bike_is_inside()
        {
            var area = Trigger(CarCollision.DetailAreaTag);
            var detail = new GameObject("Detail");
            detail.transform.SetParent(area.transform, false);
            // Hidden beforehand, so that the first check can pass only if entering the area
            // switched it on.
            detail.SetActive(false);
            var c = area.GetComponent<Collider>()!;
            _bed.router.RouteEnter(c);
            Assert.True(detail.activeSelf);
            _bed.router.RouteExit(c);
            Assert.False(detail.activeSelf);
        }

        [Fact]
        public void An_interactive_trigger_calls_its_named_operations_on_entry_and_exit()
        {
            var zone = Trigger(CarCollision.InteractiveTriggerTag);
            var it = zone.AddComponent<InteractiveTrigger>();
            // This operation is a toggle, so naming it for both entry and exit shows that each
            // side runs it once: on when entering, off when leaving.
            it.voidEnterName = "HeadLightsButton";
            it.voidExitName = "HeadLightsButton";
            var c = zone.GetComponent<Collider>()!;
            Assert.False(_bed.menu.headLightsOn);
            _bed.router.RouteEnter(c);
            Assert.True(_bed.menu.headLightsOn);
            _bed.router.RouteExit(c);
            Assert.False(_bed.menu.headLightsOn);
        }

        [Theory]
        [InlineData(CarCollision.PointBoxTag)]
        [InlineData(CarCollision.AntiBoxTag)]
        public void A_box_bursts_ahead_of_the_bike_and_jolts_it_back(string tag)
        {
            // Starts 20 m short of where the box will stand, heading towards it, so the box is
            // ahead of a moving bike when the router is told of the hit.
            _bed.Launch(3.5f, -80f, 0f, 50f);
            _bed.host.Step(2);
            var box = Trigger(tag);
            // Both readings must be taken before the hit, because the jolt changes them. The
            // velocity is converted from metres per second to km/h.
            float before = _bed.bike.rigid.velocity.Length() * 3.6f, speed = _bed.bike.speed;
            _bed.router.RouteEnter(box.GetComponent<Collider>()!);
            _bed.host.Step();
            // The variable still holds a reference; a destroyed object converts to false, which is
            // what is tested here and for the TNT.
            Assert.False(box);
            var pieces = _bed.router.g!;
            Assert.NotNull(pieces);
            // The pieces fly up in proportion to the speed at impact: at 50 the multiplier is 50 /
            // 2.5 = 20, compared to one decimal.
            Assert.Equal(speed / 2.5f, pieces.GetComponentInChildren<DebrisBurst>()!.verticalSpeedMultiplier, 1);
            Assert.InRange(speed, 45f, 52f);
            float after = _bed.bike.rigid.velocity.Length() * 3.6f;
            Assert.InRange(before - after, 3f, 8f);
        }

        [Fact]
        public void A_hit_in_the_air_counts_unless_it_is_a_breakable_prop_and_a_landing_clears_it()
        {
            // From 40 m up the bike is still falling after five steps. A free fall from there
            // takes just under 3 s, so the 6 s allowed for landing leaves room.
            _bed.menu.PlaceCar(new Vector3(3.5f, 40f, -60f), Quaternion.Identity);
            _bed.host.Step(5);
            Assert.False(_bed.router.grounded);
            var prop = Trigger(CarCollision.DestructiblePropTag);
            prop.AddComponent<DestructibleProp>();
            _bed.router.RouteEnter(prop.GetComponent<Collider>()!);
            Assert.False(_bed.router.touched);
            Assert.True(_bed.StepUntil(() => _bed.router.grounded, 6f), "never landed");
            Assert.True(_bed.router.firstTimeGrounded);
            Assert.False(_bed.router.touched);
        }

        [Fact]
        public void Tnt_plays_the_riders_voice_and_big_tnt_does_not()
        {
            int played = 0;
            foreach (var (tag, voice) in new[] { (CarCollision.TntTag, true), (CarCollision.BigTntTag, false) })
            {
                // Puts the bike back at rest and lets it settle before each charge, so the second
                // one does not meet a bike thrown about by the first.
                _bed.Launch(3.5f, -60f, 0f, 0f);
                _bed.host.StepSeconds(0.5f);
                var before = _bed.menu.crashVoicesPlayed;
                var tnt = Trigger(tag);
                _bed.router.RouteEnter(tnt.GetComponent<Collider>()!);
                _bed.host.Step();
                Assert.False(tnt);
                Assert.Equal(voice, _bed.menu.crashVoicesPlayed > before);
                played += _bed.menu.crashVoicesPlayed - before;
            }
            // The check in the loop accepts any rise in the count; the total pins it to a single
            // voice for the small charge.
            Assert.Equal(1, played);
        }
    }
}
