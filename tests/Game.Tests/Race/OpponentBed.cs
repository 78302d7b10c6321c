using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

/// <summary>The first opponent of the race data standing on a flat floor on the headless host, its rider idle.</summary>
public abstract class OpponentBed : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly CarEngine Engine;
    protected readonly AiControl Ai;

    protected OpponentBed()
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        TheManager.driftMode = false;
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(3000, 1, 3000);
        Engine = OpponentBike.Spawn(OpponentCatalogue.Data, 0, Vector3.Zero, 0f);
        Ai = Engine.GetComponent<AiControl>()!;
        Ai.enabled = false;
        Host.StepSeconds(1f);
    }

    public virtual void Dispose() => Host.Dispose();

    protected void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Holds the inputs for a while, fed every physics step as a rider would.</summary>
    protected void Ride(float seconds, float steer, float accel, float handbrake = 0f)
    {
        int steps = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < steps; i++)
        {
            Engine.GetInput(steer, accel, accel, handbrake);
            Host.Step();
        }
    }
}
