/*
 * Checks free-roam world data and what happens when the rider meets its trigger volumes. The outer
 * tests call MenuController helpers and the world feature loader directly with small inputs. The
 * nested InTheCity tests run on a FreeroamBed that is built anew for each test case and disposed
 * after it. They hand a collider, found by object name, to the bed's router or call the menu, then
 * step the host and read the menu, the preferences, the bike and Time. Stepping comes before most
 * checks because much of the work finishes only in later frames.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Content.World;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Freeroam;
using MotoGarage.Garage;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>Pickups that stay collected, shop entrances, locked gates, gravity, restart and repair zones, the market.</summary>
public sealed class PickupsAndZonesTests
{
    /// <summary>
    /// Texts are compared exactly, including the two leading spaces. A map without a locked text
    /// must give null, as AIRPORT does.
    /// </summary>
    [Theory]
    [InlineData("PORT", "  新地图即将开启，尽请期待!")]
    [InlineData("COUNTRYSIDE", "  新地图即将开启，尽请期待!")]
    [InlineData("BUY A CAR", "  你需要购买新的赛车进行比赛!")]
    [InlineData("AIRPORT", null)]
    public void Locked_gates_tell_why(string map, string? text) => Assert.Equal(text, MenuController.LockedMapText(map));

    [Theory]
    [InlineData("TuningShop", "配件商店", "购买各式配件改装你的赛车")]
    [InlineData("CarShop", "赛车商店", "购买新的赛车")]
    public void Shop_entrances_have_their_titles(string shop, string title, string description)
        => Assert.Equal((title, description), MenuController.ShopTexts[shop]);

    /// <summary>
    /// "roof_1" is refused for its underscore and "../x" for its dots and slash. In the
    /// "Collectible Map" row the id "1" is a plain digit, so the refusal must come from the space
    /// in the kind.
    /// </summary>
    [Theory]
    [InlineData("diamond", "Roof1", true)]
    [InlineData("diamond", "roof_1", false)]
    [InlineData("diamond", "../x", false)]
    [InlineData("Collectible Map", "1", false)]
    [InlineData("diamond", "", false)]
    public void Pickup_ids_that_become_store_keys_are_letters_and_digits(string kind, string id, bool loads)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces stay literal
        // JSON. Values go in unescaped: a quote or backslash in a row would break the JSON itself
        // instead of testing the id rule.
        string json = $$"""
            { "boostPads": [], "explosives": [], "props": [], "boxes": [], "zones": [],
              "pickups": [ { "kind": "{{kind}}", "id": "{{id}}", "x": 0, "z": 0 } ] }
            """;
        // Held in a delegate so that one and the same call can either run plainly or be handed to
        // Assert.Throws.
        var load = () => WorldFeatureSets.Load("Maps/Test.json", json, MapLayouts.Freeroam);
        // A valid pickup passes simply by not throwing. A refused one must throw exactly
        // ContentException, and the message must point at the entry by its index.
        if (loads) load();
        else Assert.Contains("pickups[0]", Assert.Throws<ContentException>(load).Message);
    }

    [Fact]
    public void A_shop_naming_no_shop_is_refused()
    {
        // The other lists are empty, so the shop entry is the only thing the loader can object to.
        const string json = """
            { "boostPads": [], "explosives": [], "props": [], "boxes": [], "zones": [], "shops": [ { "name": "Bakery", "x": 0, "z": 0 } ] }
            """;
        Assert.Contains("shops[0].name", Assert.Throws<ContentException>(() => WorldFeatureSets.Load("Maps/Test.json", json, MapLayouts.Freeroam)).Message);
    }

    public sealed class InTheCity : IDisposable
    {
        /// <summary>
        /// xUnit creates a new instance of this class for each case, so every test starts on its
        /// own bed and Dispose ends it.
        /// </summary>
        readonly FreeroamBed _bed = new();
        public void Dispose() => _bed.Dispose();

        /// <summary>
        /// Read through the bed on each use, so it follows the menu the bed holds at that moment,
        /// also after the bed is opened again.
        /// </summary>
        MenuController Menu => _bed.menu;

        /// <summary>
        /// A missing object fails with its name in the message, which is easier to trace than a
        /// null reference later in the test.
        /// </summary>
        static Collider TriggerNamed(string name) => (GameObject.Find(name) ?? throw new InvalidOperationException($"no {name}")).GetComponent<Collider>()!;

        [Fact]
        public void Diamonds_and_map_pieces_pay_and_are_gone_on_the_next_ride()
        {
            // The balance is read first and compared as a difference, so the test does not depend
            // on what a new store holds.
            int diamonds = PlayerPrefs.GetInt(PrefKeys.Diamond);
            _bed.router.RouteEnter(TriggerNamed("DiamondPlaza1"));
            _bed.router.RouteEnter(TriggerNamed("CollectibleMap1"));
            _bed.host.Step(2);
            Assert.Equal(diamonds + 1, PlayerPrefs.GetInt(PrefKeys.Diamond));
            Assert.True(Menu.diamondCollectParent.activeSelf);
            Assert.True(Menu.mapCollectedParent.activeSelf);
            Assert.Null(GameObject.Find("DiamondPlaza1"));

            _bed.Open(); // the next ride on the same store
            Assert.Null(GameObject.Find("DiamondPlaza1"));
            Assert.Null(GameObject.Find("CollectibleMap1"));
            // Pickups of the same kinds with other ids are still there, which shows that
            // collection is remembered per id and not per kind.
            Assert.NotNull(GameObject.Find("DiamondPark1"));
            Assert.NotNull(GameObject.Find("CollectibleMap2"));
            // Opening the next ride must not pay for the diamond a second time.
            Assert.Equal(diamonds + 1, PlayerPrefs.GetInt(PrefKeys.Diamond));
        }

        [Fact]
        public void A_shop_entrance_shows_its_panel_and_its_button_rides_into_the_garage_on_the_upgrades()
        {
            var shop = TriggerNamed(MenuController.TuningShop);
            _bed.router.RouteEnter(shop);
            Assert.True(Menu.shopEnterParent.activeSelf);
            Assert.Equal("配件商店", Menu.shopEnterTitle.text);
            _bed.router.RouteExit(shop);
            Assert.False(Menu.shopEnterParent.activeSelf);
            // Leaving has just closed the panel, so the rider enters again to have the button on
            // show before it is pressed.
            _bed.router.RouteEnter(shop);
            Assert.True(MenuController.Press(Menu.shopEnterButtonOpener));
            // While the garage scene is still loading no manager is found, the pattern fails and
            // the wait goes on. It ends only when the manager exists and stands on the upgrades
            // menu.
            Assert.True(_bed.StepUntil(() => GameObject.FindObjectOfType<MainGarageManager>() is { } g && g.currentMenu == GarageMenus.Upgrade, 30f),
                $"the shop never opened the garage's upgrades; at {SceneManager.activeSceneName}");
        }

        [Fact]
        public void The_loader_never_strands_the_player_on_a_name_no_scene_has()
        {
            // The name matches no scene, so the loader has to end on FallbackScene within the 30
            // seconds.
            SceneLoaderManager.LoadThroughLoader("NoSuchShop");
            Assert.True(_bed.StepUntil(() => SceneManager.activeSceneName == SceneLoaderManager.FallbackScene, 30f), $"stranded at {SceneManager.activeSceneName}");
        }

        [Fact]
        public void A_locked_gate_shows_its_map_and_why_and_its_bar_is_solid()
        {
            var gate = TriggerNamed("LockedGatePORT");
            _bed.router.RouteEnter(gate);
            Assert.True(Menu.lockedMapParent.activeSelf);
            Assert.Equal("PORT", Menu.lockedMapTitle.text);
            Assert.Equal("  新地图即将开启，尽请期待!", Menu.lockedMapInfo.text);
            _bed.router.RouteExit(gate);
            Assert.False(Menu.lockedMapParent.activeSelf);
            // One non-trigger collider anywhere in the gate's hierarchy is enough. A gate made of
            // triggers alone would let the bike ride through and fails here.
            Assert.Contains(gate.GetComponentsInChildren<Collider>(), c => !c.isTrigger);
        }

        [Fact]
        public void A_zero_gravity_zone_left_through_a_restart_zone_gives_gravity_and_silence_back()
        {
            _bed.Launch(-5.25f, -150f, 0f, 0f);
            _bed.host.StepSeconds(0.5f);
            Menu.EnterNoGravityZone();
            _bed.host.StepSeconds(1.2f);
            Assert.False(_bed.bike.rigid.useGravity);
            Assert.True(Menu.gravitySoundObject!.activeSelf);
            var zone = TriggerNamed("RestartZone0");
            // The restart has to undo zero gravity on its own, because ExitNoGravityZone is called
            // only after gravity and sound have been checked.
            _bed.router.RouteEnter(zone);
            _bed.host.StepSeconds(2f);
            Assert.True(_bed.bike.rigid.useGravity);
            Assert.False(Menu.gravitySoundObject.activeSelf);
            Menu.ExitNoGravityZone(); // leaving afterwards changes nothing
            Assert.True(_bed.bike.rigid.useGravity);
        }

        [Fact]
        public void A_restart_zone_puts_the_bike_back_at_its_nearest_place_once()
        {
            _bed.menu.PlaceCar(new Vector3(530f, -1f, 70f), Quaternion.Identity);
            var zone = TriggerNamed("RestartZone0");
            _bed.router.RouteEnter(zone);
            _bed.router.RouteEnter(zone); // still restarting: nothing more
            Assert.True(Menu.restartingCar);
            _bed.host.StepSeconds(1.2f);
            var p = _bed.bike.transform.position;
            // Height is left out and only x and z are compared. The bike was placed at (530, 70),
            // about 61 m from (470, 80), so it cannot be within 2 m unless the restart moved it.
            Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(470f, 80f)), 0f, 2f);
            // The restarting flag outlasts the move itself, so its end is awaited separately.
            Assert.True(_bed.StepUntil(() => !Menu.restartingCar, 5f), "the restart never ended on the wheels");
        }

        [Fact]
        public void A_repair_point_repairs_a_dented_bike_and_is_used_up()
        {
            var damage = _bed.bike.damage!;
            // The dent is made directly instead of by a collision. It is asserted before the
            // repair, so the later false means repaired and not merely never dented.
            damage.Dent(_bed.bike.transform.position + new Vector3(0f, 0.6f, 0.8f), new Vector3(0f, 0f, -1f), 0.1f);
            Assert.True(damage.isDamaged);
            var point = TriggerNamed("Repair0");
            _bed.router.RouteEnter(point);
            _bed.host.Step(3);
            Assert.False(damage.isDamaged);
            Assert.False(point.gameObject.activeSelf);
            Assert.True(Menu.repairedEffect.activeSelf);
        }

        [Fact]
        public void The_market_from_riding_freezes_and_closing_it_rides_on()
        {
            Menu.OpenMarket();
            // Steps are counted in frames here, and frames go on running while timeScale is 0.
            // That is also how the Escape press below gets handled in a frozen game.
            _bed.host.Step(2);
            Assert.True(TheManager.marketOpen);
            Assert.Equal(0f, Time.timeScale);
            Assert.False(_bed.bike.enabled);
            _bed.host.Input.Hold(KeyCode.Escape);
            _bed.host.Step(3);
            Assert.False(TheManager.marketOpen);
            Assert.Equal(1f, Time.timeScale);
            Assert.True(_bed.bike.enabled);
            Assert.Same(Menu.hudScreen, UISystem.current.screens.top);
            Assert.True(Menu.gamePlayParent.activeSelf);
        }

        [Fact]
        public void The_market_from_the_pause_menu_returns_to_the_pause_menu()
        {
            // Unlike the market opened from riding, this one is opened over a pause. Closing it
            // must bring back the pause screen with time still at 0 and the bike still disabled.
            Menu.PauseGame();
            Assert.True(MenuController.Press(Menu.marketButton));
            _bed.host.Step(2);
            Assert.True(TheManager.marketOpen);
            Assert.False(Menu.pauseParent.activeSelf);
            _bed.host.Input.Hold(KeyCode.Escape);
            _bed.host.Step(3);
            Assert.False(TheManager.marketOpen);
            Assert.True(Menu.paused);
            Assert.True(Menu.pauseParent.activeSelf);
            Assert.Same(Menu.pauseScreen, UISystem.current.screens.top);
            Assert.Equal(0f, Time.timeScale);
            Assert.False(_bed.bike.enabled);
        }

        [Fact]
        public void M_opens_the_map_view_over_the_frozen_ride_with_a_cursor_per_challenge_and_back_closes_it()
        {
            _bed.host.Input.Hold(KeyCode.M);
            _bed.host.Step(3);
            Assert.True(Menu.map);
            Assert.Same(Menu.mapViewScreen, UISystem.current.screens.top);
            Assert.Equal(0f, Time.timeScale);
            // One cursor is expected for each object under either tag, so both counts are added.
            int starters = GameObject.FindGameObjectsWithTag(CarCollision.EventTag).Length + GameObject.FindGameObjectsWithTag(CarCollision.SpeedCameraTag).Length;
            // Keeps the next comparison from passing as zero equals zero.
            Assert.True(starters > 0);
            Assert.Equal(starters, Menu.mapCursors.Count);
            Assert.True(MenuController.Press(Menu.mapCursors[0].GetComponent<UIButton>()));
            Assert.True(Menu.challengeInfoPanel.activeSelf);
            Assert.StartsWith("奖金 ", Menu.challengeBetLabel.text);
            _bed.host.Input.Hold(KeyCode.Escape);
            _bed.host.Step(3);
            Assert.False(Menu.map);
            Assert.Same(Menu.hudScreen, UISystem.current.screens.top);
            Assert.Equal(1f, Time.timeScale);
            Assert.True(_bed.bike.enabled);
        }

        /// <summary>
        /// The third argument is the map's half extent, and 315 m maps to 300 on the view. So
        /// -157.5 / 315 * 300 = -150, and z keeps its sign, which puts north at the top.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 0f, 0f)]
        [InlineData(315f, 0f, 300f, 0f)]
        [InlineData(-157.5f, 315f, -150f, 300f)]
        public void The_map_view_places_a_point_by_the_maps_square_north_up(float x, float z, float u, float v)
            => Assert.Equal(new Vector2(u, v), MenuController.MapViewPoint(x, z, 315f));
    }
}
