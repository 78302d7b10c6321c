/*
 * Gives each bike test a fresh world: registered content, a wide floor and a starter bike that has
 * already stood for one second. Derived tests set inputs on Bike and advance time through Host or
 * Seconds, at 60 frames a second.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Vehicle;

/// <summary>The starter bike, fitted with its physics, standing on a flat floor on the headless host.</summary>
public abstract class BikeBed : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly BikeController Bike;

    protected BikeBed()
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        TheManager.currentCarID = TestTrackScene.StarterCarID;
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        // The box is 1 m thick and centred at -0.5, which puts its top at height 0.
        floor.AddComponent<BoxCollider>().size = new Vector3(3000, 1, 3000);
        Bike = TestTrackScene.SpawnBike(Vector3.Zero, 0f);
        Host.StepSeconds(1f);
    }

    public virtual void Dispose()
    {
        // The drift flags are static and would otherwise carry over into the next test.
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        Host.Dispose();
    }

    protected void Seconds(float s) => Host.StepSeconds(s);
}
