/*
 * Tests the coast and downtown cities from their data up to a ride in them. The layout, the built
 * ground, the pickups and the card pictures are checked first, then each scene is loaded directly
 * and ridden on simulated input, and last both are started from the garage menu and left again.
 * Content has to be registered before a city is built, and scenes before one is loaded. Several
 * tests change static settings, which matter to whatever runs after them.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Prefs;
using MotoGarage.Game.Tests.Garage;
using MotoGarage.Garage;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Maps;

/// <summary>The cities beyond the first: each its own layout, palette, pickups and scene, built by the one builder.</summary>
public sealed class CityMapTests
{
    public static TheoryData<string> NewCities => new() { CityMap.CoastScene, CityMap.DowntownScene };

    /// <summary>
    /// Single throws when no city or more than one has the scene name, so a duplicate entry fails
    /// here too.
    /// </summary>
    static CityMap City(string scene) => CityMap.All.Single(c => c.SceneName == scene);

    [Theory]
    [MemberData(nameof(NewCities))]
    public void A_new_city_has_its_own_layout_palette_and_pickups_and_every_start_point_stands_on_its_road(string scene)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost();
        GameContent.RegisterAll();
        var city = City(scene);
        var layout = city.Layout;
        Assert.NotEqual(MapLayouts.Freeroam.Seed, layout.Seed);
        Assert.NotNull(layout.Look);
        Assert.NotEqual(Engine.Rendering.Color.white, layout.Look!.Buildings);
        var map = CityBuilder.Build(layout);
        host.Step(2);
        Assert.Equal(layout.Look.Buildings, map.mainBuildingMaterial!.color);
        var grid = new StreetGrid(layout);
        var starts = map.carStartPositionMain!.transform;
        Assert.Equal(layout.StartPoints.Length, starts.childCount);
        for (int i = 0; i < starts.childCount; i++)
        {
            var p = starts.GetChild(i).position;
            Assert.True(grid.OnRoad(p.X, p.Z), $"start {i} is off the road");
            // The ray starts 2 above the start point and reaches 10 down, so it finds ground from
            // 2 above to 8 below it. The range check that follows then demands a surface near
            // height 0, allowing for a slightly raised road.
            Assert.True(Physics.Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 10f), $"nothing under start {i}");
            Assert.InRange(hit.point.Y, -0.01f, 0.25f);
        }
        var cash = Resources.Load<GameObject>(city.CashParentsPath)!;
        Assert.Equal(layout.CashPickups, cash.transform.childCount);
        // Guards against a new city falling back on the first city's pickups, which the count
        // alone could miss if both had the same number.
        Assert.NotSame(Resources.Load<GameObject>(MapContent.CashParentsPath), cash);
    }

    [Fact]
    public void Each_city_paints_its_own_card_picture()
    {
        // Each pair is compared once: with three pictures, 0–1, 0–2 and 1–2. Only every fourth
        // pixel each way is read, and more than 500 of those samples must differ, so a few changed
        // details are not enough.
        var pictures = CityMap.All.Select(c => MapCardPicture.Build(c.Layout, c.SceneName)).ToList();
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
            {
                int differ = 0;
                for (int y = 0; y < MapCardPicture.Height; y += 4)
                    for (int x = 0; x < MapCardPicture.Width; x += 4)
                        if (pictures[a].GetPixel(x, y) != pictures[b].GetPixel(x, y)) differ++;
                Assert.True(differ > 500, $"pictures {a} and {b} differ in only {differ} samples");
            }
    }

    [Fact]
    public void An_off_road_patch_the_builder_cannot_reach_is_refused()
    {
        // Moves the patch by replacing exact text from the coast file. Replace returns the text
        // unchanged when it finds no match, so a changed position, size or spacing in that file
        // makes this test fail for want of an exception; keep the two in step.
        string json = ContentJson.ReadFile("Maps/Coast.json").text.Replace("\"x\": 520, \"z\": 0, \"size\": 440", "\"x\": 0, \"z\": -540, \"size\": 440");
        var e = Assert.Throws<ContentException>(() => MapLayouts.Load("Maps/Coast.json", json));
        Assert.Contains("offroad", e.Message);
    }

    [Theory]
    [MemberData(nameof(NewCities))]
    public void Half_a_minute_of_riding_a_new_city_keeps_the_bike_on_its_ground(string scene)
    {
        Log.ToConsole = false;
        BuildSettings.adNetworksPresent = false;
        try
        {
            using var host = new HeadlessHost(frameSeconds: 1f / 60f);
            GameContent.RegisterAll();
            GameScenes.RegisterAll();
            MotoGarage.Ads.Ad.Create();
            TheManager.InitializeFirstStart();
            TheManager.GetCurrentCarValues(true);
            TheManager.trafficMode = true;
            SceneManager.LoadScene(scene);
            host.Step(5);
            // The event starters are laid on the first city's streets; here they would stand on nothing.
            Assert.Empty(GameObject.FindObjectsOfType<MotoGarage.Freeroam.EventProperties>());
            var bike = GameObject.Find("PlayerCar")!;
            var start = bike.transform.position;
            float lowest = float.MaxValue, farthest = 0f;
            // Throttle is held through every second. Seconds 5, 11, 17, 23 and 29 add a reset;
            // seconds 1, 4, 7 and so on steer for 0.4 s, right on odd and left on even ones. The
            // two never fall together, since a reset second leaves 2 when divided by 3.
            for (int second = 0; second < 30; second++)
            {
                host.Input.Hold(KeyCode.W, 1f);
                if (second % 6 == 5) host.Input.Hold(KeyCode.R, 0f); // a reset now and then, as a rider stuck on a wall would
                else if (second % 3 == 1) host.Input.Hold(second % 2 == 0 ? KeyCode.A : KeyCode.D, 0.4f);
                host.StepSeconds(1f);
                var p = bike.transform.position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"the bike left the numbers at {second} s");
                lowest = MathF.Min(lowest, p.Y);
                // Keeps the greatest distance reached, not the last one, because turns and resets
                // can bring the bike back towards its start.
                farthest = MathF.Max(farthest, Vector3.Distance(start, p));
            }
            Assert.True(lowest > -1f, $"the bike fell through the ground (y {lowest})");
            Assert.True(farthest > 40f, $"the bike never got going ({farthest} m)");
        }
        finally { BuildSettings.ResetAdNetworks(); Time.timeScale = 1f; }
    }
}

/// <summary>From the garage's maps menu into each new city and back.</summary>
public sealed class CityMapRunTests
{
    [Fact]
    public void The_maps_menu_starts_each_new_city_through_the_loader_and_the_garage_comes_back()
    {
        // Both cities are unlocked in the seed, because a locked map does not start.
        using var bed = new GarageBed(s => { TheManager.InitializeFirstStart(); s.SetInt("Map020", 1); s.SetInt("Map030", 1); });
        foreach (var (index, scene) in new[] { (1, CityMap.CoastScene), (2, CityMap.DowntownScene) })
        {
            bed.Press(bed.mg.mapsButton);
            bed.host.StepSeconds(0.6f);
            for (int i = 0; i < index; i++) { bed.Press(bed.mg.rightMapArrow); bed.host.StepSeconds(0.8f); }
            // Checks the centred card before starting it, so a wrong card shows up here and not as
            // a timeout while waiting for the scene.
            Assert.Equal(scene, bed.mg.mapKeepers[bed.mg.currentMapArrayNo].mapSceneName);
            bed.Press(bed.mg.nextMapButton);
            Assert.True(bed.host.StepUntil(() => SceneManager.activeSceneName == scene, 30f), $"never reached {scene}");
            bed.host.Step(3);
            Assert.NotNull(GameObject.Find("PlayerCar"));
            SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);
            // Waits for the manager as well as the scene name, since the next round works the menu
            // through it.
            Assert.True(bed.host.StepUntil(() => SceneManager.activeSceneName == SceneNames.MainGarage && GameObject.FindObjectOfType<MainGarageManager>() != null, 30f));
            bed.host.Step(3);
        }
        Assert.Equal("030", bed.store.GetString("LastMap"));
    }
}
