using System.Diagnostics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Race;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// Memory over race restarts: "Arena" is raced for a few seconds and restarted from its finish menu's restart (a
/// direct reload) twenty times, headless; the managed heap after a full collection and the process's working set
/// are printed after the first and the last restart, with the peak.
/// </summary>
public sealed class RaceRestartsBenchmark : IBenchmark
{
    public string Name => "race-restarts";
    public string Description => "memory over 20 race restarts (goal: flat within 5 %) and peak memory, headless";

    const int Restarts = 20;

    public void Run()
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new MemoryPreferenceStore(), frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        TheManager.InitializeFirstStart();
        SceneManager.LoadScene(ArenaScene.Name);
        host.StepSeconds(3f);
        var process = Process.GetCurrentProcess();
        long firstHeap = 0, firstSet = 0;
        var clock = Stopwatch.StartNew();
        for (int k = 1; k <= Restarts; k++)
        {
            GameObject.FindObjectOfType<UiManager>()!.SceneLoad();
            host.StepSeconds(3f);
            long heap = Heap();
            process.Refresh();
            if (k == 1) (firstHeap, firstSet) = (heap, process.WorkingSet64);
            if (k == 1 || k == Restarts)
                Console.WriteLine($"  after restart {k,2}: managed heap {heap / (1024.0 * 1024):F1} MiB, working set {process.WorkingSet64 / (1024.0 * 1024):F0} MiB");
        }
        long lastHeap = Heap();
        process.Refresh();
        Console.WriteLine($"  heap change over {Restarts - 1} restarts {(lastHeap - firstHeap) * 100.0 / firstHeap:+0.0;-0.0} %, working set change {(process.WorkingSet64 - firstSet) * 100.0 / firstSet:+0.0;-0.0} %, peak working set {process.PeakWorkingSet64 / (1024 * 1024)} MiB");
        Console.WriteLine($"  {Restarts} restarts with 3 s of racing each in {clock.Elapsed.TotalSeconds:F1} s; racers now {GameObject.FindObjectsOfType<TrackManager>().Count()}; load average {RideFpsBenchmark.LoadAverage()}");
        if (host.Errors.Count > 0) Console.WriteLine($"  errors logged: {host.Errors.Count}: {host.Errors[0]}");
    }

    static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
