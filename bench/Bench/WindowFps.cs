/*
 * Opens an uncapped window, builds the caller's scene in it and samples frames through a callback
 * given to the host's run loop. The first 90 frames are discarded, the next 600 intervals feed
 * three timing series, and processor time is read at both ends of that span. A static flag limits
 * the process to one such run.
 */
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
        // Set before the window is opened, so a failed attempt also uses up the process's one run.
        _ran = true;
        using var host = RaylibHost.Open(new WindowOptions { title = "MotoGarage benchmark", targetFrameRate = 0 });
        if (host == null) { Console.WriteLine($"{label}: skipped, no display (run under xvfb-run)."); return; }
        Log.ToConsole = false;
        // --render-scale 0.75 measures the lower graphics levels.
        var args = Environment.GetCommandLineArgs();
        int at = Array.IndexOf(args, "--render-scale");
        // A missing or unreadable value leaves the render scale as it was; the invariant culture
        // makes 0.75 parse under any locale.
        if (at >= 0 && at + 1 < args.Length && float.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var scale))
            Engine.Rendering.QualitySettings.renderScale = scale;
        buildScene();

        var frame = new Timings(label + " frame");
        var draw = new Timings(label + " issuing draws");
        var present = new Timings(label + " presenting");
        long last = 0;
        int frames = 0;
        var process = Process.GetCurrentProcess();
        TimeSpan cpuStart = TimeSpan.Zero;
        host.Run(() =>
        {
            long now = Stopwatch.GetTimestamp();
            if (frames == WarmUpFrames) { process.Refresh(); cpuStart = process.TotalProcessorTime; }
            // Strictly greater, because an interval needs the previous timestamp: frame 90 only
            // marks the start, and frame 91 gives the first sample.
            if (frames > WarmUpFrames)
            {
                frame.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                draw.Add(host.lastDrawMilliseconds);
                present.Add(host.lastPresentMilliseconds);
            }
            last = now;
            // Turns false when frames is 690, after samples from frames 91 to 690, which makes
            // exactly 600.
            return frames++ < WarmUpFrames + MeasuredFrames;
        });
        process.Refresh();
        // Summed over threads, so it can exceed the wall time of a frame.
        double cpuPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / MeasuredFrames;
        // Taken from the mean frame time: 12.5 ms gives 80 fps.
        double fps = 1000.0 / frame.Mean;
        Console.WriteLine($"{label,-28} {fps,7:0.0} fps at {Screen.width} x {Screen.height} (3D at {Engine.Rendering.QualitySettings.renderScale:0.##}), {host.Renderer.drawCalls} draw calls, " +
                          $"{host.Renderer.staticBatchCount} static batches  goal >= {goalFps} fps: {(fps >= goalFps ? "met" : "MISSED")}");
        // Processor time over all threads (the software rasteriser's included): steadier than wall time on a busy machine.
        Console.WriteLine($"{label + " processor time",-28} {cpuPerFrame:0.0} ms per frame over all threads");
        frame.Print();
        draw.Print();
        present.Print();
    }
}
