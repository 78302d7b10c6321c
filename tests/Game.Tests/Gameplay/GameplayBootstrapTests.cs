/*
 * Starts the free-roam scene headlessly and checks what its bootstrap sets up: the car's start
 * point, event starters, traffic, graphics level, detail areas and the day or night look. A test
 * makes a BootstrapScene, changes the store or TheManager's static state, and only then calls
 * Start, because Start acts on those values. Some tests then step the host to see what later
 * frames do. Starters registered for a test go into the shared Resources registry and are removed
 * again in Dispose.
 */
using System.Numerics;
using MotoGarage.Content.Events;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Freeroam;

namespace MotoGarage.Game.Tests.Gameplay;

public sealed class GameplayBootstrapTests : IDisposable
{
    readonly List<string> _registered = new();
    BootstrapScene? _scene;

    /// <summary>
    /// Keeps the scene in the field so that Dispose can end it, even when an assertion fails.
    /// </summary>
    BootstrapScene Scene(int startPoints = 5, int seed = 12345) => _scene = new BootstrapScene(startPoints, seed);

    public void Dispose()
    {
        // Resources is static and outlives a test, so a path left registered here would be visible
        // to later tests.
        foreach (var path in _registered) Resources.Unregister(path);
        _scene?.Dispose();
    }

    /// <summary>
    /// Registers a factory under the path the game looks up. The object's name carries type, number
    /// and level, so Parkour number 2 at level 0 is "Parkour2@0" and can be found among the placed
    /// objects.
    /// </summary>
    void Starter(string type, int number, int level)
    {
        string path = GamePlayManager.EventStarterPath(type, number, level);
        Resources.Register(path, () => new GameObject($"{type}{number}@{level}"));
        _registered.Add(path);
    }

    [Fact]
    public void The_car_starts_at_one_of_the_first_four_of_five_start_points_never_the_last()
    {
        // Collects the start points over twelve fixed seeds, so the check for variety at the end
        // gives the same result on each run.
        var chosen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // Each seed needs a scene of its own, disposed before the next one starts, because the
            // chosen transform and the car are held in TheManager's static members.
            using var scene = new BootstrapScene(seed: seed);
            scene.Start();
            int index = TheManager.carStartTransform!.GetSiblingIndex();
            chosen.Add(index);
            Assert.InRange(index, 0, 3);
            var at = TheManager.carObject!.transform.position;
            // Half a unit of slack allows the built car to sit slightly off the start point.
            Assert.True(Vector3.Distance(at, TheManager.carStartTransform.position) < 0.5f, $"car at {at}");
        }
        Assert.True(chosen.Count >= 2, "the start point is not random");
    }

    [Fact]
    public void With_one_start_point_the_car_starts_there_facing_its_heading()
    {
        Scene(startPoints: 1).Start();
        Assert.Same(_scene!.starts.transform.GetChild(0), TheManager.carStartTransform);
        var f = TheManager.carObject!.transform.forward;
        // The dot product of two unit vectors is 1 when they point the same way, so above 0.99
        // means within about 8 degrees of the X axis.
        Assert.True(Vector3.Dot(f, Vector3.UnitX) > 0.99f, $"car faces {f}");
    }

    [Fact]
    public void A_fresh_player_gets_the_level_zero_starters_and_each_completion_swaps_in_the_next_level()
    {
        // Time trials and speed cameras are the game's own content; the other types get stand-in starters.
        foreach (var (type, count) in GamePlayManager.EventStarterTypes.Where(t => t.type is not ("TimeTrial" or "SpeedCamera")))
            for (int n = 0; n < count; n++) Starter(type, n, 0);
        var scene = Scene();
        // The stored number is the level reached: 1 makes trial 3 use entry 1 of its catalogue
        // row, while the other trials stay at entry 0.
        scene.store.SetInt("TimeTrialLevel3", 1);
        scene.store.SetInt("SpeedCameraLevel4", 5); // past its last level: that camera is gone
        scene.store.SetInt("Parkour" + "Level2", 5); // no starter authored for that level
        scene.Start();

        var placed = scene.eventsParent.transform.children.Select(c => c.gameObject).ToList();
        var trials = placed.Select(o => o.GetComponentInChildren<EventProperties>()).Where(e => e is { eventType: "TimeTrial" }).ToList();
        // The order matters as well as the set: the trials must be placed as "0" to "6", because
        // the loop below uses the index as the trial number.
        Assert.Equal(Enumerable.Range(0, 7).Select(n => n.ToString()), trials.Select(e => e!.eventNo));
        for (int n = 0; n < 7; n++)
            Assert.Equal(TimeTrialCatalogue.Freeroam[n][n == 3 ? 1 : 0].Time, trials[n]!.time);
        // Instances carry a "(Clone)" suffix, which is removed so that names can be compared with
        // the registered ones.
        var names = placed.Select(o => o.name.Replace("(Clone)", "")).ToList();
        Assert.DoesNotContain("Parkour2@0", names);
        Assert.DoesNotContain("SpeedCamera4", names);
        Assert.Equal(7 + 4 + 9 + 4, placed.Count);
        Assert.Same(scene.eventsParent, TheManager.currentEventParent);
    }

    [Fact]
    public void Without_traffic_the_traffic_system_is_gone_and_no_spawner_rides_along()
    {
        var scene = Scene();
        var gpm = scene.Start();
        // The object itself is tested as a bool, which is false once it has been destroyed.
        Assert.False(scene.trafficManager);
        Assert.Null(gpm.trafficSpawnerObject);
        Assert.DoesNotContain(Descendants(TheManager.carObject!.transform), t => t.gameObject.name.StartsWith("TrafficSpawner"));
    }

    [Fact]
    public void With_traffic_the_spawner_rides_on_the_car_and_the_traffic_system_stays()
    {
        // A spawner that is already registered is used as it is. Only one added here is noted for
        // removal, so Dispose does not take away the game's own.
        if (!Resources.Exists(GamePlayManager.TrafficSpawnerPath))
        {
            Resources.Register(GamePlayManager.TrafficSpawnerPath, () => new GameObject("TrafficSpawner"));
            _registered.Add(GamePlayManager.TrafficSpawnerPath);
        }
        var scene = Scene();
        TheManager.trafficMode = true;
        var gpm = scene.Start();
        Assert.True(scene.trafficManager);
        var spawner = gpm.trafficSpawnerObject!;
        Assert.Same(TheManager.carObject!.transform, spawner.transform.parent);
        // A zero local position puts the spawner exactly at the car's origin.
        Assert.Equal(Vector3.Zero, spawner.transform.localPosition);
    }

    [Theory]
    [InlineData(0, 250f, LightShadows.None, false, 0.75f, 0)]
    [InlineData(1, 300f, LightShadows.Soft, false, 0.85f, 1024)]
    [InlineData(2, 400f, LightShadows.Soft, true, 1f, 2048)]
    public void The_graphics_level_sets_far_clip_sun_shadows_the_car_shadow_and_render_scale(int level, float far, LightShadows shadows, bool carShadow, float renderScale, int shadowMap)
    {
        var scene = Scene();
        // Stored before Start, which reads the level while it sets up the camera, sun and quality
        // settings.
        scene.store.SetInt("CurrentGraphicsLevel", level);
        scene.Start();
        Assert.Equal(far, TheManager.mainGamePlayCam!.farClipPlane);
        Assert.Equal(far, scene.menu.defaultCameraFar);
        Assert.Equal(shadows, scene.sun.shadows);
        Assert.Equal(carShadow, TheManager.carKeeper!.shadowProjector!.activeSelf);
        Assert.Equal(renderScale, QualitySettings.renderScale);
        Assert.Equal(shadowMap, QualitySettings.shadowResolution);
        // The settings say what the level draws, in the level's own figures.
        var description = SceneLook.GraphicsLevelDescription(level);
        // The texts are built from the same row: level 0 must mention "75%" and "250 米", and must
        // say "没有阴影" (no shadows) because its shadow map is 0.
        Assert.Contains($"{renderScale * 100:0}%", description);
        Assert.Contains($"{far:0} 米", description);
        Assert.Equal(shadowMap > 0, !description.Contains("没有阴影"));
    }

    [Fact]
    public void The_scene_is_handed_to_the_free_roam_controller_and_the_detail_areas_start_hidden()
    {
        var scene = Scene();
        var gpm = scene.Start();
        Assert.Same(scene.menu, TheManager.menuController);
        Assert.Same(gpm, scene.menu.gpm);
        Assert.Same(TheManager.mainGamePlayCam!.transform, TheManager.cameraPosition);
        Assert.Same(TheManager.vehicleController, gpm.vehicleController);
        Assert.Equal("Gameplay", TheManager.currentScene);
        // The area object itself stays; it is its first child that is switched off and on.
        Assert.All(scene.detailAreas, a => Assert.False(a.transform.GetChild(0).gameObject.activeSelf));
        gpm.SetActiveAllDetailAreas(true);
        Assert.All(scene.detailAreas, a => Assert.True(a.transform.GetChild(0).gameObject.activeSelf));
    }

    [Fact]
    public void Starting_at_night_shows_the_night_look_from_the_first_frame_and_dawn_brings_the_day_back()
    {
        var scene = Scene();
        // The hour is set before Start and the look is checked before any Step, so the night look
        // must come from Start itself and not from a later update.
        TheManager.theGameHour = 22f;
        var gpm = scene.Start();
        Assert.Same(Resources.Load<Texture2D>(GamePlayManager.NightAtlasPath), scene.building.mainTexture);
        Assert.Equal(GamePlayManager.NightBuildingShader, scene.building.shader.name);
        Assert.True(scene.nightObject.activeSelf);
        Assert.Equal(GamePlayManager.NightSunFlare, gpm.directinalLightLensFlare!.brightness);
        Assert.True(TheManager.headLight!.enabled);
        scene.host.Step();
        Assert.True(gpm.nightTime);

        // Once the scene runs, the time is changed through the sky, and one step must be enough to
        // undo the night look.
        scene.sky.hour = 8f;
        scene.host.Step();
        Assert.False(gpm.nightTime);
        Assert.Same(Resources.Load<Texture2D>(GamePlayManager.DayAtlasPath), scene.building.mainTexture);
        Assert.Equal(GamePlayManager.DayBuildingShader, scene.building.shader.name);
        Assert.False(scene.nightObject.activeSelf);
        Assert.False(TheManager.headLight!.enabled);
        // Only the light is switched off by day; the object that holds the headlights stays
        // active.
        Assert.True(TheManager.headLightsParent!.activeInHierarchy);
    }

    [Fact]
    public void A_day_start_keeps_night_objects_off_and_the_sun_flare_follows_the_sun()
    {
        var scene = Scene();
        var gpm = scene.Start();
        scene.host.Step();
        Assert.False(gpm.nightTime);
        Assert.False(scene.nightObject.activeSelf);
        Assert.Equal(GamePlayManager.DaySunFlare, gpm.directinalLightLensFlare!.brightness);
        Assert.Equal(scene.sun.color, gpm.directinalLightLensFlare.color);
        Assert.False(TheManager.headLight!.enabled);
    }

    /// <summary>
    /// Walks the tree depth first, giving each child before its own descendants. The starting
    /// transform is left out.
    /// </summary>
    static IEnumerable<Transform> Descendants(Transform t) => t.children.SelectMany(c => Descendants(c).Prepend(c));
}
