/*
 * Checks whether opening and closing the garage's settings and market leaves memory or objects
 * behind. It starts the game headless, waits for the garage, runs one unrecorded cycle of each
 * overlay, and takes a baseline. After the counted cycles it takes the same three figures again
 * and prints them side by side.
 */
using System.Diagnostics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;
using MotoGarage.Garage;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// Memory over the garage's full-window overlays opened and closed on the headless host: the settings and the market,
/// each over the frozen view and closed with back, as the player does. Managed heap after a full collection, scene
/// objects and the freeze frame's render textures.
/// </summary>
public sealed class GarageOverlayCyclesBenchmark : IBenchmark
{
    /// <summary>OVERLAY_CYCLES=n runs more cycles.</summary>
    static int Cycles => int.TryParse(Environment.GetEnvironmentVariable("OVERLAY_CYCLES"), out int n) && n >= 10 ? n : 50;
    public string Name => "garage-overlays";
    public string Description => $"memory over {Cycles} settings and {Cycles} market open/close cycles in the garage (goal: flat)";

    public void Run()
    {
        GameApp.ResetRun();
        BuildSettings.adNetworksPresent = false;
        BuildSettings.garagePrompts = false;
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameApp.StartGame();
        // StepUntil returns false if the garage does not open within its limit of 60; stopping
        // here avoids measuring the wrong scene.
        if (!host.StepUntil(() => SceneManager.activeSceneName == SceneNames.MainGarage, 60f)) throw new InvalidOperationException("no garage");
        host.Step(3);
        var garage = GameObject.FindObjectOfType<MainGarageManager>()!;
        // The frames between the calls let the overlay open before Escape arrives, and let it
        // close before the next one opens.
        void Cycle(Action open)
        {
            open();
            host.Step(2);
            host.Input.Hold(KeyCode.Escape);
            host.Step(3);
        }
        // Both overlays run once before the baseline, so what they create on first use is not
        // counted as growth.
        Cycle(garage.OpenSettings);
        Cycle(garage.OpenMarket);
        // The full collection leaves garbage out of the figure; the second reading must do the
        // same to be comparable.
        long heap0 = GC.GetTotalMemory(forceFullCollection: true);
        int objects0 = Runtime.Current.AllSceneObjects().Count(), stills0 = FreezeFrame.current.texturesMade;
        var cycle = new Timings("one settings + market cycle");
        for (int i = 0; i < Cycles; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Cycle(garage.OpenSettings);
            Cycle(garage.OpenMarket);
            cycle.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        long heap1 = GC.GetTotalMemory(forceFullCollection: true);
        int objects1 = Runtime.Current.AllSceneObjects().Count(), stills1 = FreezeFrame.current.texturesMade;
        // Growth is relative to the baseline: 40 MB to 41 MB prints 2.5 %.
        Console.WriteLine($"managed heap {heap0 / 1048576.0:0.0} MB -> {heap1 / 1048576.0:0.0} MB ({(heap1 - heap0) / (double)heap0 * 100.0:0.0} %), " +
                          $"scene objects {objects0} -> {objects1}, freeze-frame textures made {stills0} -> {stills1}  (load {LoadAverage()})");
        cycle.Print();
        BuildSettings.ResetAdNetworks();
    }

    /// <summary>
    /// The first field of the Linux file is the one-minute load average, which shows how busy the
    /// machine was; where the file is absent, "?" is printed.
    /// </summary>
    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
