/*
 * Instantiates each car prefab and checks that its controller, wheels and lean parts refer to
 * objects of that same copy. CarKeeper supplies the expected models, steering parent and axle
 * pivots, and StockCarProperties the expected mass.
 */
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Game.Tests.Content;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Vehicle;

/// <summary>Every car model comes with its vehicle physics, wired to its own parts.</summary>
public sealed class CarModelPhysicsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each id, so every case gets its own host; the content is
    /// registered before the prefab is loaded by path.
    /// </summary>
    public CarModelPhysicsTests() { Log.ToConsole = false; GameContent.RegisterAll(); }
    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(CarPrefabTests.CarIDs), MemberType = typeof(CarPrefabTests))]
    public void A_car_model_carries_a_controller_with_its_wheels_at_its_axles(string id)
    {
        var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath(id))!);
        var bike = car.GetComponent<BikeController>()!;
        var keeper = car.GetComponent<CarKeeper>()!;
        Assert.Equal(car.GetComponent<StockCarProperties>()!.weight, car.GetComponent<Rigidbody>()!.mass); // the authored weight
        Assert.Same(keeper.frontWheelTransform, bike.frontWheel.wheelModel);
        Assert.Same(keeper.rearWheelTransform, bike.rearWheel.wheelModel);
        Assert.Same(keeper.frontSteerParent!.transform, bike.frontWheel.steerPivot);
        // Only the position along Z is compared, to three decimals; a difference in height would
        // not fail here.
        Assert.Equal(keeper.frontPivot!.position.Z, bike.frontWheel.transform.position.Z, 3);
        Assert.Equal(keeper.rearPivot!.position.Z, bike.rearWheel.transform.position.Z, 3);
        Assert.Contains(car.transform.Find("Rider"), bike.leanParts);
        // A reference still pointing into the prefab would lean the wrong object, and it fails
        // this check because it lies outside the copy's hierarchy.
        Assert.All(bike.leanParts, p => Assert.True(p.IsChildOf(car.transform), "the copy leans its own parts"));
    }
}
