using System.Diagnostics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Bench;

/// <summary>
/// Frames per second of the free-roam city in a window, riding a loop of streets with traffic, frame rate uncapped.
/// CITY_HOUR sets the hour (default 12), CITY_TRAFFIC=0 turns traffic off, CITY_SPEED the riding speed in m/s (0 stands
/// still), CITY_FAR the far clip, CITY_W and CITY_H the window size, CITY_VIEW="x,z,yaw" a fixed view, CITY_SHOT=&lt;png&gt; saves the last frame.
/// </summary>
public sealed class CityFpsBenchmark : IBenchmark
{
    const int WarmUpFrames = 120, MeasuredFrames = 900;

    public string Name => "city-fps";
    public string Description => "frames per second of the city in a 1280 x 720 window with traffic, uncapped (goal 60; run under xvfb with LP_NUM_THREADS=8)";
    public bool NeedsWindow => true;

    public void Run()
    {
        float hour = float.TryParse(Environment.GetEnvironmentVariable("CITY_HOUR"), out var h) ? h : 12f;
        bool traffic = Environment.GetEnvironmentVariable("CITY_TRAFFIC") != "0";
        string? shot = Environment.GetEnvironmentVariable("CITY_SHOT");
        using var host = RaylibHost.Open(new WindowOptions { title = "MotoGarage city benchmark", targetFrameRate = 0, width = int.TryParse(Environment.GetEnvironmentVariable("CITY_W"), out var w) ? w : 1280, height = int.TryParse(Environment.GetEnvironmentVariable("CITY_H"), out var hh) ? hh : 720, screenshotPath = shot, screenshotFrame = WarmUpFrames + MeasuredFrames });
        if (host == null) { Console.WriteLine("no display: skipped"); return; }
        CityRide.Start(hour, traffic);
        var clock = new Stopwatch();
        var frames = new Timings("window frame");
        double last = 0;
        int frame = 0, calls = 0;
        var process = Process.GetCurrentProcess();
        TimeSpan cpuStart = TimeSpan.Zero;
        host.Run(() =>
        {
            frame++;
            if (frame == WarmUpFrames) { clock.Start(); process.Refresh(); cpuStart = process.TotalProcessorTime; }
            else if (frame > WarmUpFrames)
            {
                double now = clock.Elapsed.TotalMilliseconds;
                frames.Add(now - last);
                last = now;
                calls = Math.Max(calls, host.Renderer.drawCalls);
            }
            return frame <= WarmUpFrames + MeasuredFrames;
        });
        double seconds = clock.Elapsed.TotalSeconds;
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / MeasuredFrames;
        Console.WriteLine($"{MeasuredFrames / seconds:0.0} fps over {MeasuredFrames} frames (hour {hour}, traffic {(traffic ? "on" : "off")}); most draw calls in a frame: {calls}; processor time {cpuMs:0.0} ms per frame over all threads");
        frames.Print(goalMs: 1000.0 / 60.0);
    }
}
