using System.Diagnostics;
using MotoGarage.Content;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Race;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// Race riders headless on the built circuit: the cost of one rider per physics step (its AI, its progress tracker,
/// its drivetrain and wheels), a physics step with four racers (three opponents and the player's bike under the same
/// AI), and the flying-lap times of the fairness pair (the starter bike's opponent and the player's starter bike
/// ridden by that opponent's rider).
/// </summary>
public sealed class RaceAiBenchmark : IBenchmark
{
    public string Name => "race-ai";
    public string Description => "race riders: cost per rider per physics step (goal < 0.05 ms), a step with four racers (goal < 0.3 ms), fairness laps";

    const int StarterBikeRider = 1;

    public void Run()
    {
        Log.ToConsole = false;
        Console.WriteLine($"  load average {RideFpsBenchmark.LoadAverage()}");
        StepCosts();
        FairnessLaps();
        Console.WriteLine($"  load average {RideFpsBenchmark.LoadAverage()}");
    }

    static ArenaObjects Circuit(HeadlessHost host)
    {
        GameContent.RegisterAll();
        TheManager.currentCarID = TestTrackScene.StarterCarID;
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        var arena = ArenaBuilder.Build(ArenaLayouts.Arena);
        host.Step();
        return arena;
    }

    static IRaceCar Opponent(ArenaObjects arena, int rider, int slot)
    {
        var box = arena.gridPositions[slot];
        return OpponentBike.Spawn(OpponentCatalogue.Data, rider, box.position, box.eulerAngles.Y, arena.route);
    }

    static IRaceCar Player(ArenaObjects arena, int slot)
    {
        var box = arena.gridPositions[slot];
        var bike = TestTrackScene.SpawnBike(box.position, box.eulerAngles.Y);
        foreach (var wheel in new[] { bike.frontWheel, bike.rearWheel }) wheel.wheelCollider.ConfigureVehicleSubsteps(5f, 12, 15);
        var car = bike.gameObject.AddComponent<BikeRaceCar>();
        car.bike = bike;
        RaceAutopilot.Fit(bike.gameObject, arena.route, OpponentCatalogue.Data, StarterBikeRider);
        return car;
    }

    static void StepCosts()
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var arena = Circuit(host);
        var world = PhysicsWorld.Of(host.Runtime);
        var riders = new List<AiControl>();
        var trackers = new List<TrackManager>();
        var ai = new Timings("AI");
        var tracking = new Timings("tracker");
        var step = new Timings("physics step");
        bool measuring = false;
        long stepStart = 0;
        // The riders and trackers are run here, first thing in each step, so that each can be timed on its own.
        world.BeforeStep += dt =>
        {
            long t0 = Stopwatch.GetTimestamp();
            foreach (var r in riders) r.Drive(Time.timeSinceLevelLoad);
            long t1 = Stopwatch.GetTimestamp();
            foreach (var t in trackers) t.Track(dt);
            long t2 = Stopwatch.GetTimestamp();
            if (measuring)
            {
                ai.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                tracking.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            }
            stepStart = Stopwatch.GetTimestamp();
        };
        world.AfterStep += _ => { if (measuring) step.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds); };

        // The circuit alone first: what a step costs without any racer.
        host.StepSeconds(5f);
        measuring = true;
        host.StepSeconds(20f);
        measuring = false;
        double empty = step.Mean;
        step = new Timings("physics step, 4 racers");
        ai = new Timings("AI, per rider");
        tracking = new Timings("tracker, per racer");

        var racers = new[] { Player(arena, 0), Opponent(arena, 0, 1), Opponent(arena, 1, 2), Opponent(arena, 2, 3) };
        foreach (var racer in racers)
        {
            var go = racer.transform.gameObject;
            var rider = go.GetComponent<AiControl>()!;
            var tracker = go.GetComponent<TrackManager>()!;
            rider.enabled = false;
            tracker.enabled = false;
            riders.Add(rider);
            trackers.Add(tracker);
        }
        // Warm up off the grid and into the race: the JIT keeps promoting hot methods for several seconds.
        host.StepSeconds(15f);
        measuring = true;
        host.StepSeconds(60f);
        measuring = false;

        int n = racers.Length;
        double perRider = ai.Mean / n + tracking.Mean / n + (step.Mean - empty) / n;
        Console.WriteLine($"  circuit alone: physics step mean {empty:F4} ms");
        ai.Print(divisor: n);
        tracking.Print(divisor: n);
        step.Print(goalMs: 0.3);
        Console.WriteLine($"  per rider per physics step (AI + tracker + drivetrain and wheels over the bare circuit): mean {perRider:F4} ms  goal < 0.05 ms: {(perRider < 0.05 ? "met" : "MISSED")}");
        Console.WriteLine($"  racers' progress after the run: {string.Join(", ", trackers.Select(t => t._progressDistance.ToString("F0") + " m"))}");
    }

    static void FairnessLaps()
    {
        float opponent = FlyingLap(arena => Opponent(arena, StarterBikeRider, 1));
        float player = FlyingLap(arena => Player(arena, 1));
        Console.WriteLine($"  fairness, flying lap of the starter bike's opponent {opponent:F2} s, the player's starter bike under the same rider {player:F2} s, difference {(opponent - player) / player * 100f:+0.0;-0.0} %");
        for (int rider = 0; rider < OpponentCatalogue.Riders; rider++)
        {
            int r = rider;
            Console.WriteLine($"  opponent {rider + 1} ({OpponentCatalogue.Data.Riders[rider].CarID}) alone: flying lap {FlyingLap(arena => Opponent(arena, r, 1)):F2} s");
        }
    }

    /// <summary>The second lap of a racer started alone from a grid box, seconds.</summary>
    static float FlyingLap(Func<ArenaObjects, IRaceCar> spawn)
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var arena = Circuit(host);
        var racer = spawn(arena);
        var tracker = racer.transform.gameObject.GetComponent<TrackManager>()!;
        int frames = 0;
        while (tracker.CurrentLap < 2 && frames++ < 200 * 60) host.Step();
        int start = frames;
        while (tracker.CurrentLap < 3 && frames++ < 400 * 60) host.Step();
        return (frames - start) / 60f;
    }
}
