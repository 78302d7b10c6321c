using MotoGarage.Content;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Platform;
using MotoGarage.Race;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Race;

/// <summary>The race circuit built from its data file on the headless host, with its grid boxes, barriers and scenery.</summary>
public abstract class RaceCircuitBed : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly ArenaObjects Arena;
    protected WaypointManager Route => Arena.route;

    protected RaceCircuitBed()
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        TheManager.currentCarID = TestTrackScene.StarterCarID;
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        Arena = ArenaBuilder.Build(ArenaLayouts.Arena);
        Host.Step();
    }

    public virtual void Dispose() => Host.Dispose();

    /// <summary>Opponent <paramref name="index"/> of the race data on grid box <paramref name="slot"/> (0 is the pole).</summary>
    protected CarEngine Grid(int index, int slot)
    {
        var box = Arena.gridPositions[slot];
        return OpponentBike.Spawn(OpponentCatalogue.Data, index, box.position, box.eulerAngles.Y, Route);
    }

    /// <summary>The player's starter bike on grid box <paramref name="slot"/>, ridden by opponent <paramref name="riderIndex"/>'s rider.</summary>
    protected BikeRaceCar PlayerOnAutopilot(int slot, int riderIndex)
    {
        var box = Arena.gridPositions[slot];
        var bike = TestTrackScene.SpawnBike(box.position, box.eulerAngles.Y);
        foreach (var wheel in new[] { bike.frontWheel, bike.rearWheel }) wheel.wheelCollider.ConfigureVehicleSubsteps(5f, 12, 15);
        var car = bike.gameObject.AddComponent<BikeRaceCar>();
        car.bike = bike;
        RaceAutopilot.Fit(bike.gameObject, Route, OpponentCatalogue.Data, riderIndex);
        return car;
    }

    /// <summary>Runs until <paramref name="until"/> holds or the time runs out; returns the seconds taken.</summary>
    protected float RunUntil(Func<bool> until, float maxSeconds)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            Host.Step();
            if (until()) return (f + 1) / 60f;
        }
        return float.PositiveInfinity;
    }
}
