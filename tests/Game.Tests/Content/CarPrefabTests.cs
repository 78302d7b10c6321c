/*
 * Checks the parts and references inside the car, wheel and material resources that other code
 * looks up by path, component or index. Most tests read the loaded prefab directly; the one about
 * instances copies it and checks that references moved over to the copy. CarIDs feeds the tests
 * that run once for each catalogue car, here and in BikeModelTests.
 */
using MotoGarage.Content;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Materials;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Content;

/// <summary>The structure of the models that the assembly, the garage and the wheel fitting rely on.</summary>
public sealed class CarPrefabTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public CarPrefabTests() => GameContent.RegisterAll();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Static because xUnit reads member data without an instance of the class, so the catalogue
    /// has to be readable without _host.
    /// </summary>
    public static TheoryData<string> CarIDs()
    {
        var data = new TheoryData<string>();
        foreach (var car in CarContent.Catalogue.Cars) data.Add(car.Stock.carID);
        return data;
    }

    [Theory]
    [MemberData(nameof(CarIDs))]
    public void A_car_model_carries_its_records_and_anchors(string id)
    {
        // This is the loaded prefab and not a copy, so the test only reads from it.
        var car = Resources.Load<GameObject>(TheManager.CarPrefabPath(id))!;
        var scp = car.GetComponent<StockCarProperties>()!;
        var keeper = car.GetComponent<CarKeeper>()!;
        var parts = car.GetComponent<PartKeeperSimple>()!;
        var flares = car.GetComponent<LensFlaresArray>()!;

        Assert.Equal(id, scp.carID);
        Assert.Equal(4, scp.tiresFirst.Length);
        Assert.Equal(4, scp.rimsFirst.Length);
        Assert.NotNull(car.transform.Find("c"));
        Assert.NotNull(car.GetComponentInChildren<BikeAnimation>());
        Assert.NotNull(keeper.hoodCameraTransform);
        Assert.NotNull(keeper.insideCameraTransform);
        Assert.NotNull(keeper.wheelTransforms);
        Assert.NotNull(keeper.shadowProjector);
        Assert.NotNull(keeper.frontSteerParent);
        // The table of 21 values is required only when the pitch follows the engine; the loader
        // accepts an empty one otherwise.
        if (keeper.updateEnginePitch) Assert.Equal(21, keeper.enginePitch.Length);
        Assert.NotNull(parts.partsParentPosition);
        // Inactive children must be included, since three of the five groups are switched off on a
        // parked car.
        foreach (var group in new[] { flares.brakelights, flares.headlights, flares.reverselights, flares.indicators, flares.backlights })
            Assert.True(group!.GetComponentsInChildren<LightFlare>(includeInactive: true).Length > 0);
        // Parked: only the head and tail lamps glow.
        Assert.Equal(new[] { false, true, false, false, true },
            new[] { flares.brakelights, flares.headlights, flares.reverselights, flares.indicators, flares.backlights }.Select(g => g!.activeSelf));
        var shadow = keeper.shadowProjector!.GetComponent<Projector>()!;
        Assert.True(shadow.darkens);
        // 1 << 9 is 512, the bit of layer 9. The car's renderers are on that layer, as the last
        // check shows, so the projector leaves the car itself out of its shadow.
        Assert.NotEqual(0, shadow.ignoreLayers & (1 << 9));
        Assert.All(car.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Equal(9, r.gameObject.layer));
    }

    [Theory]
    [MemberData(nameof(CarIDs))]
    public void Wheel_positions_are_the_two_halves_of_each_wheel(string id)
    {
        var car = Resources.Load<GameObject>(TheManager.CarPrefabPath(id))!;
        var keeper = car.GetComponent<CarKeeper>()!;
        // The order is fixed: 0 front left, 1 front right, 2 rear left, 3 rear right. The checks
        // below go by index.
        var p = car.GetComponent<PartKeeperSimple>()!.wheelPositions.Select(w => w!.transform).ToArray();
        // The two halves of a wheel share a position but must be separate transforms, because each
        // carries its own rim and tyre.
        Assert.Equal(4, p.Distinct().Count());
        // Front left/right share the front axle, rear left/right the rear axle.
        Assert.True((p[0].position - p[1].position).Length() < 1e-4f);
        Assert.True((p[2].position - p[3].position).Length() < 1e-4f);
        // Front is +Z. With the rear range below, the axles are between 1.1 m and 1.9 m apart.
        Assert.InRange(p[0].position.Z, 0.55f, 1.0f);
        Assert.InRange(p[2].position.Z, -0.9f, -0.55f);
        Assert.InRange(p[0].position.Y, 0.3f, 0.34f);
        Assert.InRange(p[2].position.Y, 0.3f, 0.34f);
        // Upright halves, and the front ones steer with the steering pivot.
        Assert.True(VectorMath.Angle(p[0].rotation, System.Numerics.Quaternion.Identity) < 0.01f);
        Assert.True(p[0].IsChildOf(keeper.frontSteerParent!.transform));
        // A rear wheel under the steering pivot would swing with the handlebars.
        Assert.False(p[2].IsChildOf(keeper.frontSteerParent!.transform));
    }

    [Fact]
    public void An_instantiated_car_refers_to_its_own_parts()
    {
        var prefab = Resources.Load<GameObject>(TheManager.CarPrefabPath("030"))!;
        var car = EngineObject.Instantiate(prefab);
        var parts = car.GetComponent<PartKeeperSimple>()!;
        var keeper = car.GetComponent<CarKeeper>()!;
        // Copying must redirect references to the copy's own children; one still pointing into the
        // prefab would hang this car's wheels on the prefab.
        Assert.All(parts.wheelPositions, w => Assert.True(w!.transform.IsChildOf(car.transform)));
        Assert.True(keeper.hoodCameraTransform!.IsChildOf(car.transform));
        Assert.True(car.GetComponent<LensFlaresArray>()!.headlights!.transform.IsChildOf(car.transform));
        // The array itself must be separate too, since mounted wheels are recorded on each car.
        Assert.NotSame(prefab.GetComponent<StockCarProperties>()!.rimsFirst, car.GetComponent<StockCarProperties>()!.rimsFirst);
    }

    [Theory]
    [MemberData(nameof(CarIDs))]
    public void The_parts_model_has_fitting_points_and_no_rider(string id)
    {
        var model = Resources.Load<GameObject>(TheManager.CarPartsSimplePath(id))!;
        var parts = model.GetComponent<PartKeeperSimple>()!;
        Assert.NotNull(parts.partsParentPosition);
        // Counts the filled slots, so an empty slot in the array fails here.
        Assert.Equal(4, parts.wheelPositions.Count(w => w != null));
        Assert.Null(model.GetComponentInChildren<BikeAnimation>());
        Assert.NotNull(Resources.Load<Material>(CarMaterials.BrakeLightFolder + id));
    }

    [Fact]
    public void Rims_and_tyres_carry_their_part_ids()
    {
        var rimPaths = Resources.PathsIn("Wheels/Rims");
        Assert.True(rimPaths.Length >= 8);
        // A rim's path ends in its bare id, so "Wheels/Rims/070" must carry partNo "070". Tyre
        // paths add "_Tire" after the id.
        foreach (var path in rimPaths)
            Assert.Equal(path["Wheels/Rims/".Length..], Resources.Load<PartProperties>(path)!.partNo);
        string[] sizes = { "010", "020", "030", "040", "050", "060", "070" };
        // The list must match exactly and in this order, so a new tyre size has to be added here
        // as well.
        Assert.Equal(sizes.Select(s => $"Wheels/Tires/Standard/{s}_Tire"), Resources.PathsIn("Wheels/Tires/Standard"));
        foreach (var s in sizes) Assert.Equal(s, Resources.Load<PartProperties>($"Wheels/Tires/Standard/{s}_Tire")!.partNo);
    }

    [Theory]
    [InlineData("CarMaterials/carpaint_main")]
    [InlineData("CarMaterials/carpaint_hood")]
    [InlineData("CarMaterials/carpaint_roof")]
    [InlineData("CarMaterials/carpaint_spoiler")]
    [InlineData("CarMaterials/caliper")]
    [InlineData("CarMaterials/carpaint_windows")]
    [InlineData("CarMaterials/carpaint_windows_sideback")]
    [InlineData("CarMaterials/rim")]
    [InlineData("CarMaterials/tire_side")]
    [InlineData("CarMaterials/disk")]
    [InlineData("CarMaterials/diskDiffuse")]
    [InlineData("CarMaterials/WheelsLOD")]
    [InlineData("CarMaterials/carled")]
    [InlineData("CarMaterials/helmet")]
    public void Shared_materials_load_as_one_object(string path)
    {
        var m = Resources.Load<Material>(path);
        Assert.NotNull(m);
        // Painting changes the material object in place, so a second load that returned a copy
        // would leave the bikes unpainted.
        Assert.Same(m, Resources.Load<Material>(path));
    }
}
