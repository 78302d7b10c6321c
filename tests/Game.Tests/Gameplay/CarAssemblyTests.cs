/*
 * Checks the bike that TheManager assembles for riding, and its simpler menu model, against the
 * stored settings and the authored prefabs. Each test writes its settings to the store, calls
 * Build, and then reads the result from TheManager's static fields, so settings written after
 * Build would come too late. The constructor prepares a new host, the first-start data, a flat
 * floor and a turned start point. Expected values are mostly taken from prefabs, the stock
 * catalogue or TheManager itself, so retuning a bike does not break these tests.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Gameplay;

/// <summary>The player's starter bike built for play on a flat floor, from a fresh player's store.</summary>
public sealed class CarAssemblyTests : IDisposable
{
    static readonly Color Body = new(0.1f, 0.6f, 0.2f, 1f), Vinyl = new(0.9f, 0.8f, 0.1f, 0.5f), Led = new(1f, 0f, 0.5f, 1f);
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;
    readonly Transform _start;
    /// <summary>
    /// Also the prefix of the bike's keys in the store, as in Car + "CurrentVinylName", so settings
    /// written with it reach the bike being built.
    /// </summary>
    string Car => TheManager.StarterCarID;

    public CarAssemblyTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost(_store);
        TheManager.currentPlayerName = "";
        GameContent.RegisterAll();
        TheManager.InitializeFirstStart();
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        _start = new GameObject("Start").transform;
        // Away from the origin and turned to the side, so a bike built without regard to the start
        // point would fail the placement checks.
        _start.position = new Vector3(3f, 0f, 7f);
        _start.rotation = VectorMath.Euler(0f, -90f, 0f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame after the build lets the new components run before a test looks at them.
    /// </summary>
    void Build()
    {
        TheManager.CreateCarForGamePlay(_start);
        _host.Step();
    }

    /// <summary>
    /// The name 000 counts as no vinyl, just as a missing name does, and the body colour shows
    /// through. Both colours are stored in each case, so the name alone decides.
    /// </summary>
    [Theory]
    [InlineData("000", false)]
    [InlineData("", false)]
    [InlineData("004", true)]
    public void A_vinyl_tints_the_main_paint_with_its_colour_otherwise_the_body_colour_shows(string vinyl, bool vinylShows)
    {
        TheManager.SetColor(Car + "CurrentBodyColor", Body);
        TheManager.SetColor(Car + "CurrentVinylColor", Vinyl);
        _store.SetString(Car + "CurrentVinylName", vinyl);
        _store.SetFloat(Car + "CurrentBodySoftness", 0.5f);
        Build();
        Assert.Equal(vinylShows ? Vinyl : Body, TheManager.carMainMaterial!.color);
        Assert.Equal(0.5f * TheManager.softnessMultiplier, TheManager.carMainMaterial.GetFloat("_Glossiness"), 5);
        // The build paints the loaded material itself, not a copy, so the colour set here is
        // visible wherever that resource is used.
        Assert.Same(Resources.Load<Material>("CarMaterials/carpaint_main"), TheManager.carMainMaterial);
    }

    [Fact]
    public void With_leds_the_shadow_gives_way_to_an_underglow_fifteen_percent_larger_and_a_tenth_lower()
    {
        // Size, position and rotation are read from the prefab before the build, because the
        // shadow they belong to is gone from the built bike.
        var template = Resources.Load<GameObject>(TheManager.CarPrefabPath(Car))!.GetComponent<CarKeeper>()!.shadowProjector!;
        var authored = template.GetComponent<Projector>()!.orthographicSize;
        _store.SetInt(Car + "CarLedEnabled", 1);
        TheManager.SetColor(Car + "CurrentCarLedColor", Led);
        Build();
        var shadow = TheManager.carKeeper!.shadowProjector;

        // The shadow must be missing in two places: the keeper's reference and the child object on
        // the bike.
        Assert.Null(shadow);
        Assert.Null(TheManager.carObject!.transform.Find("ShadowProjector"));
        var led = TheManager.carKeeper.ledProjector!;
        var projector = led.GetComponent<Projector>()!;
        Assert.Equal(authored * 1.15f, projector.orthographicSize, 4);
        Assert.Equal(template.transform.localPosition.Y - 0.1f, led.transform.localPosition.Y, 3);
        Assert.Equal(template.transform.localRotation, led.transform.localRotation);
        // The projector shares TheManager's LED material, so a colour set on that material reaches
        // the glow.
        Assert.Same(TheManager.carLedMat, projector.material);
        Assert.Equal(Led, TheManager.carLedMat!.color);
    }

    [Fact]
    public void Without_leds_the_shadow_projector_stays_and_no_underglow_is_made()
    {
        Build();
        Assert.True(TheManager.carKeeper!.shadowProjector);
        Assert.Null(TheManager.carKeeper.ledProjector);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_headlight_sits_on_the_chassis_centre_line_pitched_down_and_turns_with_the_fork_only_when_told(bool steer)
    {
        var keeper = Resources.Load<GameObject>(TheManager.CarPrefabPath(Car))!.GetComponent<CarKeeper>()!;
        bool authored = keeper.headLightSteer;
        // This writes to the loaded prefab, which the build copies from. The finally block must
        // put the old value back even if the build throws, or later builds would inherit it.
        keeper.headLightSteer = steer;
        try { Build(); }
        finally { keeper.headLightSteer = authored; }

        var lamp = TheManager.headLightsParent!;
        Assert.Equal("HeadLight", lamp.name);
        Assert.NotNull(TheManager.headLight);
        // When steering, the lamp hangs on the front steer parent and turns with it; otherwise it
        // hangs on the controller and keeps the chassis heading.
        var expectedParent = steer ? TheManager.carKeeper!.frontSteerParent!.transform : TheManager.vehicleController!.transform;
        Assert.Same(expectedParent, lamp.transform.parent);
        Assert.Equal(steer ? "FrontSteer" : "LensFlares", TheManager.headLensFlares!.transform.parent!.gameObject.name);
        // The centred position and the 10 degree pitch are relative to the chassis, so they can be
        // checked only when the lamp is mounted there.
        if (!steer)
        {
            Assert.Equal(0f, lamp.transform.localPosition.X, 4);
            Assert.Equal(10f, lamp.transform.localEulerAngles.X, 2);
        }
    }

    [Fact]
    public void The_built_car_stands_at_the_start_turned_to_it_with_the_camera_behind_and_its_parts_on_their_layer()
    {
        Build();
        var car = TheManager.carObject!;
        // One frame of physics has already run, so a small drift is allowed. The dot product above
        // 0.99 keeps the heading within about 8 degrees.
        Assert.True(Vector3.Distance(_start.position, car.transform.position) < 0.3f);
        Assert.True(Vector3.Dot(car.transform.forward, _start.forward) > 0.99f);
        Assert.Same(_start, TheManager.carStartTransform);
        Assert.Same(car.transform.Find("c"), TheManager.vehicleCamera!.playerCar);
        Assert.Same(car.GetComponent<StockCarProperties>(), TheManager.scp);
        Assert.Equal(TheManager.scp!.headLensStrenght, TheManager.currentHeadLensFlareStrenght);
        Assert.True(TheManager.carInstantiated);
        // The lens pivots are added after the parts went to their layer.
        var parts = Descendants(TheManager.currentPartsPosition!.transform).Prepend(TheManager.currentPartsPosition.transform)
            .Where(t => !t.gameObject.name.EndsWith("LensPivot")).ToList();
        // Guards the layer check below, which would pass on an empty list if the parts were not
        // found.
        Assert.True(parts.Count > 5);
        Assert.All(parts, t => Assert.Equal(9, t.gameObject.layer));
        // The two pivots mirror each other: 1 up, and 4.5 ahead of or behind the centre of the
        // parts.
        Assert.Equal(new Vector3(0, 1, 4.5f), TheManager.carKeeper!.headLensPivot!.localPosition);
        Assert.Equal(new Vector3(0, 1, -4.5f), TheManager.carKeeper.rearLensPivot!.localPosition);
        Assert.Same(TheManager.currentPartsPosition.transform, TheManager.carKeeper.rearLensPivot.parent);
        Assert.Equal(TheManager.vehicleController!.frontWheel.wheelCollider.transform.localPosition.X, TheManager.stockFrontPositionX);
    }

    [Fact]
    public void The_parked_car_shows_only_its_tail_flares_and_the_off_road_rumble_waits_switched_off()
    {
        Build();
        Assert.True(TheManager.backLensFlares!.activeSelf);
        foreach (var off in new[] { TheManager.brakeLensFlares, TheManager.reverseLensFlares, TheManager.indicatorLensFlares, TheManager.headLensFlares })
            Assert.False(off!.activeSelf);
        // The object itself is inactive, not just its sound, so a search for audio sources has to
        // include inactive objects to find it.
        Assert.False(TheManager.offroadAudioSource!.gameObject.activeSelf);
        Assert.Same(TheManager.carObject!.transform, TheManager.offroadAudioSource.transform.parent);
        var effects = TheManager.carObject.GetComponent<BikeSurfaceEffects>()!;
        Assert.NotNull(effects.offroadParticles);
        Assert.Same(Resources.Load<Material>(TheManager.SkidMatPath), effects.skidMaterial);
    }

    /// <summary>
    /// The two settings scale the axes differently: going from 0.87 to 1 adds 0.195 to the distance
    /// factor but 0.026 to the height factor. The value -1e38 is a finite number and is still read
    /// as 1, so checking for NaN and infinity alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.195f, 1.006f)]
    [InlineData(0.87f, 1f, 0.98f)]
    [InlineData(float.NaN, 1.195f, 1.006f)]              // a damaged setting is read as 1, never a camera at NaN
    [InlineData(float.PositiveInfinity, 1.195f, 1.006f)]
    [InlineData(-1e38f, 1.195f, 1.006f)]
    public void The_view_distance_setting_scales_the_cars_camera_distance_and_height(float m, float distanceFactor, float heightFactor)
    {
        _store.SetFloat("CarViewDistanceMultiplier", m);
        // The height comes from the camera prefab, while the distance is the bike's own stock
        // value, so each factor is applied to a different source.
        float authoredHeight = Resources.Load<GameObject>(TheManager.ChaseCameraPath)!.GetComponent<ChaseCamera>()!.height;
        Build();
        Assert.Equal(TheManager.scp!.stockCarViewDistance * distanceFactor, TheManager.vehicleCamera!.distance, 3);
        Assert.Equal(authoredHeight * heightFactor, TheManager.vehicleCamera.height, 3);
    }

    /// <summary>
    /// One value lies far above the range and one below it. Both fall back to stock instead of to
    /// the nearest valid level, so a huge number gives no full upgrade.
    /// </summary>
    [Theory]
    [InlineData(1_000_000)]
    [InlineData(-4)]
    public void A_stored_upgrade_level_outside_its_range_tunes_the_bike_as_stock(int level)
    {
        foreach (var suffix in new[] { "CurrentEngineLevel", "CurrentTurboLevel", "CurrentTireLevel", "CurrentTransmissionLevel", "CurrentSuspensionLevel" })
            _store.SetInt(Car + suffix, level);
        Build();
        var stock = MotoGarage.Content.Cars.CarContent.Catalogue.Stock(Car)!;
        Assert.Equal(stock.stockTopSpeed, TheManager.vehicleController!.maxSpeed);
        // The controller gets the catalogue torque divided by 1.1, the same divisor used for the
        // tuned torque in the performance test.
        Assert.Equal(stock.stockTorque / 1.1f, TheManager.vehicleController.engineTorque, 3);
    }

    [Fact]
    public void The_performance_model_drives_the_built_controller()
    {
        _store.SetInt(Car + "CurrentEngineLevel", 3);
        _store.SetInt(Car + "CurrentTurboLevel", 2);
        Build();
        var bike = TheManager.vehicleController!;
        // Compared with the figures TheManager worked out, not with fixed numbers: the test covers
        // the handover to the controller, not the tuning formula.
        Assert.Equal(TheManager.maxSpeedToSet, bike.maxSpeed);
        Assert.Equal(TheManager.engineTorqueToSet / 1.1f, bike.engineTorque, 3);
        Assert.True(bike.useTurbo);
        // Sets the tank to a known amount first, so that the refill has something to change.
        bike.NoS = 3f;
        TheManager.RefillNOSTank();
        Assert.Equal(TheManager.maxNosTank, bike.NoS);
    }

    [Fact]
    public void Brake_light_intensity_is_twice_the_emission()
    {
        Build();
        // An emission of 0.5 gives 0.5 * 2 = 1 on the material, and that material is the one
        // loaded for this bike, not a copy.
        TheManager.SetBrakeMaterial(0.5f);
        Assert.Equal(1f, TheManager.brakeLightMat!.GetFloat("_Intensity"));
        Assert.Same(Resources.Load<Material>("BrakeLightMaterials/" + Car), TheManager.brakeLightMat);
    }

    [Theory]
    [InlineData(1, true, true, false)]
    [InlineData(1, false, false, false)]
    [InlineData(-1, true, false, true)]
    [InlineData(0, true, true, false)]
    public void Lens_flares_follow_the_driving_direction(int direction, bool active, bool brakeOn, bool reverseOn)
    {
        Build();
        TheManager.brakeLensFlares!.SetActive(true); // lit before: direction 0 must leave it alone
        TheManager.reverseLensFlares!.SetActive(true);
        // Starts the brake flare in the opposite state to the one asked for, so with direction 1
        // the call itself must change it. With direction -1 it starts off and has to stay off. The
        // reverse flare starts lit in each case, so directions 1 and 0 have to put it out.
        if (direction != 0) TheManager.brakeLensFlares.SetActive(!active);
        TheManager.SetActiveLensFlares(active, direction);
        Assert.Equal(brakeOn, TheManager.brakeLensFlares.activeSelf);
        Assert.Equal(reverseOn, TheManager.reverseLensFlares.activeSelf);
    }

    [Fact]
    public void Car_sounds_switch_off_and_on_together_and_a_repair_is_requested_from_the_controller()
    {
        Build();
        // The argument includes inactive objects, which brings in the off-road rumble that waits
        // switched off.
        var sources = TheManager.carObject!.GetComponentsInChildren<AudioSource>(true);
        Assert.True(sources.Length >= 4);
        TheManager.EnableCarSounds(false);
        Assert.All(sources, s => Assert.False(s.enabled));
        TheManager.EnableCarSounds(true);
        Assert.All(sources, s => Assert.True(s.enabled));
        TheManager.RepairCarBody();
        // The repair is passed on as a flag on the controller; this test checks the request and
        // not the mended body.
        Assert.True(TheManager.vehicleController!.repairNow);
    }

    [Fact]
    public void The_menu_build_makes_the_parts_only_model_without_a_headlight()
    {
        // The field is static and may still hold a lamp from an earlier build, so it is cleared to
        // make the null check below mean something.
        TheManager.headLightsParent = null;
        TheManager.CreateCarForMenu(_start, getCar: true);
        _host.Step();
        var parts = TheManager.carPartsSimple!;
        Assert.Equal(_start.position, parts.transform.position);
        Assert.Same(parts.GetComponent<PartKeeperSimple>(), TheManager.currentPartKeeperSimple);
        Assert.Equal(9, TheManager.currentPartsPosition!.layer);
        Assert.Null(TheManager.headLightsParent);
        // Searches the scene as well, since a lamp could have been created without being stored in
        // the field.
        Assert.Null(GameObject.Find("HeadLight"));
    }

    /// <summary>
    /// Walks the tree depth first, each child ahead of its own children. The starting transform is
    /// left out, so callers that need it must add it, and a transform without children gives an
    /// empty sequence.
    /// </summary>
    static IEnumerable<Transform> Descendants(Transform t) => t.children.SelectMany(c => Descendants(c).Prepend(c));
}
