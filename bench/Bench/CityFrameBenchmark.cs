/*
 * Times headless frames of the city while CityRide moves a rider through traffic. The build and
 * first frame are timed apart, then unmeasured warm-up frames run before the frames that count
 * towards the goal.
 */
using System.Diagnostics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Bench;

/// <summary>One headless engine frame of the free-roam city with traffic around a moving rider.</summary>
public sealed class CityFrameBenchmark : IBenchmark
{
    const int WarmUpFrames = 600, MeasuredFrames = 5000;

    public string Name => "city-frame";
    public string Description => "cost of one headless engine frame of the city with traffic around a rider at 54 km/h (goal < 2 ms)";

    public void Run()
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var build = Stopwatch.StartNew();
        CityRide.Start(12f, traffic: true);
        host.Step();
        Console.WriteLine($"map built and first frame in {build.Elapsed.TotalMilliseconds:0} ms");
        // 600 frames of 1/60 s are 10 simulated seconds, about 150 m at the default 15 m/s, before
        // measuring starts.
        host.Step(WarmUpFrames);
        var frame = new Timings("city frame with traffic");
        for (int i = 0; i < MeasuredFrames; i++) frame.Measure(() => host.Runtime.RunFrame(1f / 60f));
        frame.Print(goalMs: 2.0);
        var traffic = GameObject.FindObjectOfType<TrafficManager>()!;
        Console.WriteLine($"traffic vehicles: {traffic.vehicles.Count}");
        // Logged errors are shown because they could mean the timed frames did not do their normal
        // work.
        if (host.Errors.Count > 0) Console.WriteLine($"errors logged: {host.Errors.Count}: {host.Errors[0]}");
    }
}
