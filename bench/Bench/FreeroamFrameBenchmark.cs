using System.Diagnostics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// The whole engine frame (scripts, physics, coroutines, no drawing) in the free-roam city with the starter bike
/// riding: build time of the scene and per-frame time headless.
/// </summary>
public sealed class FreeroamFrameBenchmark : IBenchmark
{
    public string Name => "freeroam-frame";
    public string Description => "free-roam city with the bike riding: scene build and headless frame time (goal < 2 ms)";

    public void Run()
    {
        Log.ToConsole = false;
        GameApp.ResetRun();
        // No adverts: an interstitial over the map would freeze the ride being measured.
        Platform.BuildSettings.adNetworksPresent = false;
        using var host = new HeadlessHost(new MemoryPreferenceStore(), frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        TheManager.InitializeFirstStart();
        SceneManager.LoadScene(SceneNames.Freeroam); // a first ride warms up the JIT
        host.StepSeconds(5f);
        foreach (bool traffic in new[] { false, true })
        {
            TheManager.trafficMode = traffic;
            var build = Stopwatch.StartNew();
            SceneManager.LoadScene(SceneNames.Freeroam);
            host.Step();
            Console.WriteLine($"  traffic {(traffic ? "on " : "off")}: scene build and first frame {build.Elapsed.TotalMilliseconds:F0} ms");
            host.StepSeconds(2f); // warm up the JIT
            var frames = new Timings(traffic ? "frame, traffic on" : "frame, traffic off");
            // Throttle in bursts: the bike rolls at town speeds and stays among the streets and their traffic.
            for (int i = 0; i < 1200; i++)
            {
                if (i % 120 == 0) host.Input.Hold(KeyCode.W, 0.7f);
                frames.Measure(() => host.Step());
            }
            frames.Print(goalMs: 2);
            int cars = GameObject.FindObjectOfType<Platform.Traffic.TrafficManager>()?.vehicles.Count ?? 0;
            Console.WriteLine($"  bike at {TheManager.vehicleController!.speed:F0} km/h, {cars} traffic vehicles");
        }
        TheManager.trafficMode = false;
    }
}
