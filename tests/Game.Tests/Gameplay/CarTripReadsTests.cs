/*
 * Builds the gameplay car from a counting preference store and checks that each choice is read a
 * single time and applied throughout. The constructor starts a headless host on that store,
 * registers content, runs the first-start setup and lays a floor. The theory then stores a car
 * with its wheels, clears the counts, creates the car, and compares the read counts with the state
 * TheManager holds afterwards.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Gameplay;

/// <summary>Building the car for a ride reads which car and which wheels from the store once, and uses what it read everywhere.</summary>
public sealed class CarTripReadsTests : IDisposable
{
    readonly CountingStore _store = new();
    readonly HeadlessHost _host;
    readonly Transform _start;

    public CarTripReadsTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost(_store);
        TheManager.currentPlayerName = "";
        GameContent.RegisterAll();
        TheManager.InitializeFirstStart();
        // The box is 1 high and centred at -0.5, so its top lies at height 0.
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        _start = new GameObject("Start").transform;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("060", "060")]
    [InlineData("777", "030")] // names no car: the starter is ridden, with its own brake lights
    public void The_car_id_rim_and_tyre_are_read_once_and_the_brake_lights_are_the_ridden_cars(string stored, string ridden)
    {
        _store.SetString(PrefKeys.CurrentCarID, stored);
        _store.SetString(stored + PrefKeys.CurrentRimID, "080");
        _store.SetString(stored + PrefKeys.CurrentTireSizeID, "020");
        // Clearing comes last before the build, so reads made during setup do not add to the
        // expected count of 1.
        _store.ClearCounts();

        TheManager.CreateCarForGamePlay(_start);

        Assert.Equal(1, _store.Reads(PrefKeys.CurrentCarID));
        Assert.Equal(1, _store.Reads(ridden + PrefKeys.CurrentRimID));
        Assert.Equal(1, _store.Reads(ridden + PrefKeys.CurrentTireSizeID));
        Assert.Equal(ridden, TheManager.currentCarID);
        Assert.Same(Resources.Load<Material>("BrakeLightMaterials/" + ridden), TheManager.brakeLightMat);
        var rims = TheManager.carObject!.GetComponent<StockCarProperties>()!.rimsFirst;
        // For "777" the wheels were stored under that id, so the ridden "030" must show its stock
        // rim, not "080".
        string expectedRim = stored == ridden ? "080" : TheManager.LoadStockCarProperties(ridden).stockRimID;
        Assert.All(rims, r => Assert.Equal(expectedRim, r!.GetComponent<PartProperties>()!.partNo));
    }
}
