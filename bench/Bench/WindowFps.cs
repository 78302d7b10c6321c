using System.Diagnostics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Bench;

/// <summary>Frames per second of a scene drawn in a real window (uncapped), after a warm-up.</summary>
public static class WindowFps
{
    public const int WarmUpFrames = 90, MeasuredFrames = 600;
    static bool _ran;

    public static void Measure(string label, Action buildScene, double goalFps = 60)
    {
        if (_ran) { Console.WriteLine($"{label}: skipped; a process opens one window, so run each window benchmark on its own."); return; }
        _ran = true;
        int w = int.TryParse(Environment.GetEnvironmentVariable("BENCH_W"), out var bw) ? bw : 1280;
        int h = int.TryParse(Environment.GetEnvironmentVariable("BENCH_H"), out var bh) ? bh : 720;
        using var host = RaylibHost.Open(new WindowOptions { title = "MotoGarage benchmark", targetFrameRate = 0, width = w, height = h });
        if (host == null) { Console.WriteLine($"{label}: skipped, no display (run under xvfb-run)."); return; }
        Log.ToConsole = false;
        buildScene();

        var frame = new Timings(label + " frame");
        var draw = new Timings(label + " issuing draws");
        var present = new Timings(label + " presenting");
        long last = 0;
        int frames = 0;
        host.Run(() =>
        {
            long now = Stopwatch.GetTimestamp();
            if (frames > WarmUpFrames)
            {
                frame.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                draw.Add(host.lastDrawMilliseconds);
                present.Add(host.lastPresentMilliseconds);
            }
            last = now;
            return frames++ < WarmUpFrames + MeasuredFrames;
        });
        double fps = 1000.0 / frame.Mean;
        Console.WriteLine($"{label,-28} {fps,7:0.0} fps at {Screen.width} x {Screen.height}, {host.Renderer.drawCalls} draw calls, " +
                          $"{host.Renderer.staticBatchCount} static batches  goal >= {goalFps} fps: {(fps >= goalFps ? "met" : "MISSED")}");
        frame.Print();
        draw.Print();
        present.Print();
    }
}
