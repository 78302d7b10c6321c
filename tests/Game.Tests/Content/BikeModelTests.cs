/*
 * Checks the drawn bikes and wheels as meshes, as users of shared materials and as moving models.
 * The geometry tests walk the renderers of a prefab or of an instance and read the vertices behind
 * them. The fitting tests pass an instantiated car to WheelFitting and look at what hangs on its
 * wheel positions afterwards. Stored wheel ids, frame steps and steering go through the headless
 * host, which has to exist before the content is registered.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Materials;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Content;

/// <summary>The drawn motorcycles, rims and tyres.</summary>
public sealed class BikeModelTests : IDisposable
{
    /// <summary>
    /// Created by the field initialiser, so it is already there when the constructor registers the
    /// content. xUnit makes a new instance of the class for each test case, which gives each one a
    /// fresh host.
    /// </summary>
    readonly HeadlessHost _host = new();

    public BikeModelTests() => GameContent.RegisterAll();
    public void Dispose() => _host.Dispose();

    public static TheoryData<string> CarIDs() => CarPrefabTests.CarIDs();

    /// <summary>A car in the scene with its stock wheels mounted, as the garage shows it.</summary>
    static GameObject ShownCar(string id)
    {
        // Works on an instance, so wheels are hung on this copy and not on the loaded prefab.
        var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath(id))!);
        var scp = car.GetComponent<StockCarProperties>()!;
        WheelFitting.MountWheels(car.GetComponent<PartKeeperSimple>()!, scp.stockRimID, scp.stockTireSizeID, scp);
        return car;
    }

    /// <summary>
    /// Inactive objects are included, so parts that are switched off count towards the budget, the
    /// bounds and the material checks.
    /// </summary>
    static MeshRenderer[] Renderers(GameObject o) => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
    static Mesh MeshOf(MeshRenderer r) => r.GetComponent<MeshFilter>()!.sharedMesh!;

    [Theory]
    [MemberData(nameof(CarIDs))]
    public void A_bike_is_sound_geometry_within_the_vertex_budget(string id)
    {
        var car = ShownCar(id);
        int vertices = 0;
        foreach (var r in Renderers(car))
        {
            var mesh = MeshOf(r);
            vertices += mesh.vertices.Length;
            // Below 65536 vertices, every index fits in an unsigned 16-bit number.
            Assert.True(mesh.vertices.Length < 65536, r.name);
            Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertices.Length - 1));
            // One test covers three numbers: a NaN or an infinity in any coordinate leaves the sum
            // non-finite, even when two opposite infinities meet.
            Assert.All(mesh.vertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z), r.name));
            Assert.All(mesh.normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        }
        // The total covers the body and the mounted wheels together, because ShownCar has fitted
        // them.
        Assert.InRange(vertices, 3000, 15000);
        // About 2.1 m long, standing on the ground.
        var size = WorldBounds(car);
        Assert.InRange(size.max.Z - size.min.Z, 1.7f, 2.6f);
        Assert.InRange(size.min.Y, -0.01f, 0.01f);
    }

    static (Vector3 min, Vector3 max) WorldBounds(GameObject o)
    {
        // The corners start inside out, so the first vertex replaces both. An object without
        // vertices would return them inside out.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var r in Renderers(o))
            foreach (var v in MeshOf(r).vertices)
            {
                // Bounds are taken in world space so that the position, turn and scale of each
                // part count, including the rims scaled by the fitting.
                var w = r.transform.TransformPoint(v);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(CarIDs))]
    public void Painting_a_shared_material_repaints_the_bike(string id)
    {
        var car = ShownCar(id);
        var shared = new Dictionary<string, Material>();
        foreach (var path in new[] { CarMaterials.CarPaintMain, CarMaterials.Rim, CarMaterials.TireSide, CarMaterials.Caliper, CarMaterials.Helmet, CarMaterials.BrakeLightFolder + id })
            shared[path] = Resources.Load<Material>(path)!;
        var used = Renderers(car).Select(r => r.sharedMaterial!).ToHashSet();
        // Body paint, rims, tyres, calipers, the helmet and the car's own brake light are the shared objects.
        foreach (var (path, m) in shared) Assert.True(used.Contains(m), $"{id} draws nothing with {path}");
        // Every material on the bike is a registered resource, never a private copy.
        var registered = Resources.PathsIn("CarMaterials").Select(p => Resources.Load<Material>(p)).Append(shared[CarMaterials.BrakeLightFolder + id]).ToHashSet();
        // The car's own brake light is appended by hand; the set absorbs it if the listing already
        // has it.
        Assert.All(used, m => Assert.Contains(m, registered));
        var calipers = Renderers(car).Where(r => r.sharedMaterial == shared[CarMaterials.Caliper]).ToArray();
        // Assert.All passes on an empty array, but the loop over the shared materials has already
        // shown that something is drawn with the caliper material.
        Assert.All(calipers, r => Assert.Equal("caliper", r.gameObject.tag));
    }

    [Fact]
    public void Every_bike_looks_different()
    {
        var signatures = CarContent.Catalogue.Cars.Select(c =>
        {
            var body = Resources.Load<GameObject>(TheManager.CarPrefabPath(c.Stock.carID))!.transform.Find(CarPrefabBuilder.BodyName)!.gameObject;
            // The signature is the vertex count of each body renderer in order, such as "120,48".
            // Two bodies that differ only in where their vertices lie would get the same signature
            // and fail the test.
            return string.Join(",", Renderers(body).Select(r => MeshOf(r).vertices.Length));
        }).ToArray();
        Assert.Equal(signatures.Length, signatures.Distinct().Count());
    }

    [Fact]
    public void Rim_and_tyre_models_are_the_outboard_half_of_a_wheel()
    {
        // X is read in mesh space, without the transform. The models stay on the negative side,
        // with 1e-4 of slack at the centre plane, and the fitting turns a copy round for the other
        // half.
        foreach (var path in Resources.PathsIn("Wheels"))
            foreach (var r in Renderers(Resources.Load<GameObject>(path)!))
                Assert.All(MeshOf(r).vertices, v => Assert.True(v.X <= 1e-4f, $"{path} reaches x = {v.X}"));
        // A rim is identified by its total vertex count, so a new rim design must not match the
        // total of an existing one.
        var rimShapes = Resources.PathsIn("Wheels/Rims").Select(p => Renderers(Resources.Load<GameObject>(p)!).Sum(r => MeshOf(r).vertices.Length));
        Assert.Equal(Resources.PathsIn("Wheels/Rims").Length, rimShapes.Distinct().Count());
    }

    [Fact]
    public void A_tyre_meets_the_rim_scaled_for_its_size()
    {
        // Starts at the largest float so that the first size passes; after that the loop relies on
        // TireSizeIDs running from small to large.
        float previousInner = float.MaxValue;
        foreach (var size in WheelCatalogue.TireSizeIDs)
        {
            var tire = Resources.Load<GameObject>(WheelPrefabBuilder.TirePath(size))!;
            // The wheel turns about X, so the distance from the axle uses Y and Z only.
            var radii = Renderers(tire).SelectMany(r => MeshOf(r).vertices).Select(v => MathF.Sqrt(v.Y * v.Y + v.Z * v.Z)).ToArray();
            float inner = radii.Min();
            Assert.Equal(BikeGeometry.RimRadius * TheManager.CurrentRimSize(size), inner, 0.01f);
            // The outer radius is the same for every size. A taller sidewall therefore takes its
            // room from the rim, which is why the inner radius must shrink from one size to the
            // next.
            Assert.Equal(BikeGeometry.WheelRadius, radii.Max(), 0.002f);
            // Larger size ids have a taller sidewall.
            Assert.True(inner < previousInner, size);
            previousInner = inner;
        }
    }

    [Fact]
    public void Mounted_wheels_turn_the_right_halves_and_scale_the_rims()
    {
        var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath("030"))!);
        var scp = car.GetComponent<StockCarProperties>()!;
        var parts = car.GetComponent<PartKeeperSimple>()!;
        // Both ids differ from the stock pair of this car (010 and 030), so falling back to stock
        // would show up below.
        var (rims, tires) = WheelFitting.MountWheels(parts, "070", "010", scp);
        // The returned arrays are the very ones kept on the car, so code that reads the car's
        // properties sees the mounted wheels.
        Assert.Same(rims, scp.rimsFirst);
        Assert.Same(tires, scp.tiresFirst);
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(parts.wheelPositions[i]!.transform, rims[i].transform.parent);
            Assert.Same(parts.wheelPositions[i]!.transform, tires[i].transform.parent);
            Assert.Equal("070", rims[i].GetComponent<PartProperties>()!.partNo);
            Assert.Equal("010", tires[i].GetComponent<PartProperties>()!.partNo);
            // The rim grows in Y and Z, its diameter, while X keeps its width. The tyre stays at
            // scale one because its mesh is already modelled to meet the scaled rim.
            Assert.Equal(new Vector3(1, 1.21f, 1.21f), rims[i].transform.localScale);
            Assert.Equal(Vector3.One, tires[i].transform.localScale);
            // Odd slots are right halves, turned half round about Y. Abs makes -180 equal to 180,
            // and the remainder turns a rounded 360 into 0.
            Assert.Equal(i % 2 == 1 ? 180f : 0f, MathF.Round(MathF.Abs(rims[i].transform.localEulerAngles.Y)) % 360f);
        }
        // The right half of the front wheel reaches out to +x in the car.
        var rightTire = tires[1];
        // Each vertex goes from mesh to world and then into the car's space, so the result does
        // not depend on where the car stands.
        float maxX = Renderers(rightTire).SelectMany(r => MeshOf(r).vertices.Select(v => car.transform.InverseTransformPoint(r.transform.TransformPoint(v)).X)).Max();
        Assert.True(maxX > 0.05f);
    }

    [Fact]
    public void The_rider_leans_into_a_turn()
    {
        var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath("030"))!);
        var rider = car.GetComponentInChildren<BikeAnimation>()!;
        var bike = car.GetComponent<MotoGarage.Platform.Vehicle.BikeController>()!; // the vehicle controller feeds the rider
        MotoGarage.Platform.Vehicle.BikeRig.Park(car); // standing still: no tuck from speed
        var rest = rider.torso!.localRotation;
        _host.Step();
        bike.steerInput = 1f;
        // Gives the lean time to settle, as the check below allows only one degree of error.
        _host.StepSeconds(1.5f);
        float roll = rider.torso.localEulerAngles.Z;
        // Brings the angle into the range around zero: a reading of 330 becomes -30.
        if (roll > 180) roll -= 360;
        Assert.Equal(-rider.maxLean, roll, 1f);
        bike.steerInput = 0f;
        _host.StepSeconds(1.5f);
        Assert.True(VectorMath.Angle(rest, rider.torso.localRotation) < 0.5f);
    }

    /// <summary>
    /// The first row expects its stored ids back; the other two expect 010 and 030, the stock pair
    /// of car 030.
    /// </summary>
    [Theory]
    [InlineData("080", "020", "080", "020")]
    [InlineData("", "", "010", "030")]
    [InlineData("999", "045", "010", "030")]
    public void Stored_wheels_are_mounted_and_unknown_ids_fall_back_to_stock(string storedRim, string storedTire, string rim, string tire)
    {
        // The key is the car id followed by the setting name, and it must be written before
        // StoredWheels reads it.
        _host.Runtime.Prefs.SetString("030CurrentRimID", storedRim);
        _host.Runtime.Prefs.SetString("030CurrentTireSizeID", storedTire);
        var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath("030"))!);
        var (rims, tires) = WheelFitting.MountWheelsOrStock(car, TheManager.StoredWheels("030"));
        Assert.All(rims, r => Assert.Equal(rim, r.GetComponent<PartProperties>()!.partNo));
        Assert.All(tires, t => Assert.Equal(tire, t.GetComponent<PartProperties>()!.partNo));
        Assert.Same(rims, car.GetComponent<StockCarProperties>()!.rimsFirst);
    }

    [Fact]
    public void Mounting_again_replaces_the_mounted_wheels()
    {
        var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath("030"))!);
        var first = WheelFitting.MountWheelsOrStock(car, "", "");
        var second = WheelFitting.MountWheelsOrStock(car, "", "");
        // The old wheels are checked only after a frame has passed, so their removal may take
        // effect in that step.
        _host.Step();
        // Goes through the object's conversion to bool, which tells a destroyed object from a live
        // one although the reference is not null.
        Assert.All(first.rims.Concat(first.tires), w => Assert.False(w));
        Assert.All(second.rims.Concat(second.tires), w => Assert.True(w && w.activeSelf));
        var positions = car.GetComponent<PartKeeperSimple>()!.wheelPositions;
        // One rim and one tyre for each position; a count of four would mean that the first set is
        // still attached.
        Assert.All(positions, p => Assert.Equal(2, p!.transform.childCount));
    }
}
