using System.Diagnostics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Garage;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// Memory over garage ↔ city round trips on the headless host: each trip rides out through the drive panel and comes
/// back through the loader, as the player does. Managed heap after a full collection and the process's working set.
/// </summary>
public sealed class GarageRoundTripBenchmark : IBenchmark
{
    /// <summary>GARAGE_TRIPS=n runs more trips, to tell a plateau from a leak.</summary>
    static int Trips => int.TryParse(Environment.GetEnvironmentVariable("GARAGE_TRIPS"), out int n) && n >= 5 ? n : 50;
    public string Name => "garage-round-trips";
    public string Description => $"memory over {Trips} garage <-> city round trips (goal: flat within 5 %; GARAGE_TRIPS=n)";

    public void Run()
    {
        BuildSettings.adNetworksPresent = false;
        MainGarageManager.hourSet = false;
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameApp.StartGame();
        StepUntil(host, SceneNames.MainGarage);
        var heap = new List<long>();
        var workingSet = new List<long>();
        var trip = new Timings("one round trip");
        for (int i = 0; i < Trips; i++)
        {
            long start = Stopwatch.GetTimestamp();
            var garage = GameObject.FindObjectOfType<MainGarageManager>()!;
            garage.DriveButton();
            host.Step();
            if (i % 2 == 0) garage.FreeModeButton(); else garage.TrafficModeButton();
            StepUntil(host, SceneNames.Freeroam);
            host.StepSeconds(0.5f);
            SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);
            StepUntil(host, SceneNames.MainGarage);
            host.Step(3);
            trip.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            heap.Add(GC.GetTotalMemory(forceFullCollection: true));
            workingSet.Add(Process.GetCurrentProcess().WorkingSet64);
            if ((i + 1) % 25 == 0) Console.WriteLine($"  after trip {i + 1}: heap {heap[^1] / 1048576.0:0.0} MB, working set {workingSet[^1] / 1048576.0:0.0} MB");
        }
        BuildSettings.ResetAdNetworks();
        Report("managed heap", heap);
        Report("working set", workingSet);
        trip.Print();
    }

    /// <summary>Growth from the 5th trip (the first rides warm up) and over the second half (a leak keeps growing there).</summary>
    static void Report(string what, List<long> bytes)
    {
        double early = bytes[4], half = bytes[bytes.Count / 2 - 1], last = bytes[^1];
        double growth = (last - early) / early * 100.0, lateGrowth = (last - half) / half * 100.0;
        Console.WriteLine($"{what,-14} trip 5 {early / 1048576.0,7:0.0} MB  trip {bytes.Count / 2} {half / 1048576.0,7:0.0} MB  trip {bytes.Count} {last / 1048576.0,7:0.0} MB  " +
                          $"growth {growth,5:0.0} % (second half {lateGrowth,5:0.0} %)  goal within 5 %: {(Math.Abs(growth) <= 5 ? "met" : Math.Abs(lateGrowth) <= 5 ? "met after warm-up" : "MISSED")}  (load {LoadAverage()})");
    }

    static void StepUntil(HeadlessHost host, string scene)
    {
        if (!host.StepUntil(() => SceneManager.activeSceneName == scene, 60f)) throw new InvalidOperationException($"'{scene}' never opened");
        host.Step();
    }

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
