using System.Diagnostics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// Start to an interactive garage on the headless host with a fresh store on disk, the splash wait left out: the
/// launch (content, launch scene, first frame) plus the garage load (from the end of the wait to the garage's first frame).
/// </summary>
public sealed class LaunchBenchmark : IBenchmark
{
    public string Name => "launch";
    public string Description => "start to an interactive garage, splash wait excluded (first run of a fresh store)";

    public void Run()
    {
        var cold = new Timings("launch, cold process");
        var warm = new Timings("launch, warm");
        int garageFrames = 0;
        for (int i = 0; i < 6; i++)
        {
            var (ms, frames) = OneLaunch();
            (i == 0 ? cold : warm).Add(ms);
            garageFrames = frames;
        }
        cold.Print();
        warm.Print();
        Console.WriteLine($"garage load takes {garageFrames} frames after the wait (at 60 fps a window adds about {garageFrames * 1000 / 60} ms of frame pacing)");
    }

    static (double ms, int frames) OneLaunch()
    {
        BuildSettings.adNetworksPresent = false; // no splash to race; the wait itself is not counted
        string folder = Path.Combine(Path.GetTempPath(), "motogarage-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new HeadlessHost(new SqlitePreferenceStore(Path.Combine(folder, "prefs.db")), 1f / 60f);
            MotoGarage.Garage.MainGarageManager.hourSet = false;
            long start = Stopwatch.GetTimestamp();
            GameApp.StartGame();
            host.Step();
            double launch = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            while (LaunchSplash.garageLoadStartedAt < 0f) host.Step();
            int garageStarts = TheManager.mainGarageOpenedCount;
            long loadStart = Stopwatch.GetTimestamp();
            int frames = 0;
            while (TheManager.mainGarageOpenedCount == garageStarts) { host.Step(); frames++; }
            double load = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
            return (launch + load, frames);
        }
        finally
        {
            BuildSettings.ResetAdNetworks();
            Directory.Delete(folder, recursive: true);
        }
    }
}
