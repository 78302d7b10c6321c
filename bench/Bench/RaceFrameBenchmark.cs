using System.Diagnostics;
using MotoGarage.Content;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// The whole engine frame (scripts, physics, trackers, the three opponents riding, no drawing) of "Arena" from green,
/// with the player's bike held on the route at 90 km/h: scene build and per-frame time headless.
/// </summary>
public sealed class RaceFrameBenchmark : IBenchmark
{
    public string Name => "race-frame";
    public string Description => "race circuit with the player's bike riding the route: scene build and headless frame time (goal < 2 ms)";

    public void Run()
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new MemoryPreferenceStore(), frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        TheManager.InitializeFirstStart();
        SceneManager.LoadScene(ArenaScene.Name); // a first build warms up the JIT
        host.StepSeconds(3f);
        var build = Stopwatch.StartNew();
        SceneManager.LoadScene(ArenaScene.Name);
        host.Step();
        Console.WriteLine($"  scene build and first frame {build.Elapsed.TotalMilliseconds:F0} ms, load average {RideFpsBenchmark.LoadAverage()}");
        GameObject.FindObjectOfType<Race.StartingGridDollyCam>()?.Skip();
        var screen = GameObject.FindObjectOfType<Race.UiManager>()!;
        host.StepUntil(() => screen.running, 15f); // every racer riding
        var rider = TheManager.carObject!.AddComponent<RouteRider>();
        rider.speed = 25f;
        rider.path = GameObject.FindObjectOfType<ArenaObjects>()!.route;
        host.StepSeconds(2f);
        var frames = new Timings("race frame");
        for (int i = 0; i < 3000; i++) frames.Measure(() => host.Step());
        frames.Print(goalMs: 2);
        int racers = GameObject.FindObjectsOfType<Race.TrackManager>().Count();
        Console.WriteLine($"  {racers} racers with trackers, bike at {TheManager.vehicleController!.speed:F0} km/h; load average {RideFpsBenchmark.LoadAverage()}");
        if (host.Errors.Count > 0) Console.WriteLine($"  errors logged: {host.Errors.Count}: {host.Errors[0]}");
    }
}
