using System.Diagnostics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Raylib;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// The real ride in a 1280 x 720 window: the "Freeroam" scene as the player gets it (the built bike with its
/// headlight, the HUD and on-screen controls, traffic) with the bike held on a fixed route of the city at 54 km/h (<see cref="RouteRider"/>),
/// once at noon and once at 22:00, frame rate uncapped. Every later change quotes this figure.
/// RIDE_HOURS="12,22" picks the hours, RIDE_METRES the length measured (default 800), RIDE_LEVEL the graphics level
/// (default: the first-run level), RIDE_SCALE, RIDE_FAR and RIDE_SHADOWS a render scale, far clip and shadow map size (0: none) to try, RIDE_SPLIT=0 shades lamp-lit draws in one pass, RIDE_SHOT=&lt;prefix&gt; saves the last frame of each hour as prefix-HH.png.
/// </summary>
public sealed class RideFpsBenchmark : IBenchmark
{
    const float WarmUpSeconds = 3f, Speed = 15f;
    /// <summary>Frames slower than this are listed with where on the route they came.</summary>
    const double SlowFrameMs = 250;

    public string Name => "ride-fps";
    public string Description => "the real ride (bike, headlight, HUD, controls, traffic) along a fixed city route at noon and 22:00 in a 1280 x 720 window (goal 60 fps, slowest 5 % <= 25 ms; xvfb, LP_NUM_THREADS=8)";
    public bool NeedsWindow => true;

    public void Run()
    {
        var hours = (Environment.GetEnvironmentVariable("RIDE_HOURS") ?? "12,22").Split(',').Select(float.Parse).ToList();
        float metres = float.TryParse(Environment.GetEnvironmentVariable("RIDE_METRES"), out var m) ? m : 800f;
        string? shot = Environment.GetEnvironmentVariable("RIDE_SHOT");
        using var host = RaylibHost.Open(new WindowOptions { title = "MotoGarage ride benchmark", targetFrameRate = 0, texts = GameTexts.All() });
        if (host == null) { Console.WriteLine("no display: skipped"); return; }
        Log.ToConsole = false;
        if (Environment.GetEnvironmentVariable("RIDE_SPLIT") == "0") host.Renderer.splitLocalLights = false;
        GameApp.ResetRun();
        // No adverts: an interstitial over the map would freeze the ride being measured.
        Platform.BuildSettings.adNetworksPresent = false;
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        TheManager.InitializeFirstStart();
        if (int.TryParse(Environment.GetEnvironmentVariable("RIDE_LEVEL"), out var level))
            Engine.Prefs.PlayerPrefs.SetInt(PrefKeys.CurrentGraphicsLevel, level);
        Console.WriteLine($"graphics level {TheManager.currentGraphicsLevel()}, {metres:0} m of the route at {Speed * 3.6f:0} km/h, load average {LoadAverage()}");
        TheManager.trafficMode = true;
        foreach (float hour in hours) RideOnce(host, SceneNames.Freeroam, hour, metres, Speed, shot == null ? null : $"{shot}-{hour:00}.png", () => null);
    }

    /// <summary>
    /// Loads <paramref name="scene"/> at <paramref name="hour"/>, holds the player's bike on the path
    /// <paramref name="findPath"/> gives once the scene is built (null: the city loop) from <paramref name="from"/>
    /// metres for a warm-up and then <paramref name="metres"/>, and prints the frame figures.
    /// </summary>
    public static void RideOnce(RaylibHost host, string scene, float hour, float metres, float speed, string? shot, Func<IPath?> findPath, float from = 0f)
    {
        TheManager.theGameHour = hour;
        SceneManager.LoadScene(scene);
        RouteRider? rider = null;
        var frames = new Timings($"ride frame at {hour:00}:00");
        var process = Process.GetCurrentProcess();
        TimeSpan cpuStart = TimeSpan.Zero;
        long last = 0, startedAt = 0;
        int measured = 0;
        var slow = new List<string>();
        double calls = 0, triangles = 0, occluded = 0, split = 0, casters = 0;
        float warm = 0f;
        bool done = false;
        host.Run(() =>
        {
            long now = Stopwatch.GetTimestamp();
            if (rider == null && TheManager.carObject is { } car && car)
            {
                // the ride measures drawing: a challenge's offer or a capture on the route would freeze it
                foreach (var tag in new[] { Freeroam.CarCollision.EventTag, Freeroam.CarCollision.SpeedCameraTag })
                    foreach (var starter in GameObject.FindGameObjectsWithTag(tag)) starter.SetActive(false);
                rider = car.AddComponent<RouteRider>();
                rider.speed = speed;
                rider.path = findPath();
                rider.travelled = from;
                // A rider switches the lamp on at night (the ride starts with it off).
                if (hour is < 6f or >= 19f) TheManager.menuController?.EnableHeadLights();
                TrialSettings();
            }
            if (rider == null) return true;
            if (warm < WarmUpSeconds)
            {
                // Warm-up: the JIT, the programs and the GPU copies of the meshes settle; the ride starts over after it.
                warm += Time.unscaledDeltaTime;
                if (warm >= WarmUpSeconds) { rider.kinematic = true; rider.travelled = from; process.Refresh(); cpuStart = process.TotalProcessorTime; startedAt = now; }
                last = now;
                return true;
            }
            double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            frames.Add(ms);
            if (ms > SlowFrameMs) slow.Add($"{rider.travelled:0} m: {ms:0} ms");
            last = now;
            measured++;
            calls += host.Renderer.drawCalls;
            triangles += host.Renderer.triangles;
            occluded += host.Renderer.occludedDraws;
            split += host.Renderer.splitDraws;
            casters += host.Renderer.shadowCasterDraws;
            if (done) return false;
            if (rider.travelled - from >= metres)
            {
                done = true;
                if (shot != null) host.ScreenshotNextFrame(shot);
            }
            return true;
        });
        double seconds = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / measured;
        int traffic = GameObject.FindObjectOfType<Platform.Traffic.TrafficManager>()?.vehicles.Count ?? 0;
        Console.WriteLine($"{scene} at {hour:00}:00: {measured / seconds:0.0} fps over {measured} frames; median {frames.Percentile(50):0.0} ms, slowest 5 % >= {frames.Percentile(95):0.0} ms; " +
                          $"{calls / measured:0} draw calls, {triangles / measured / 1000:0}k triangles per frame ({occluded / measured:0} draws hidden by occluders, {split / measured:0} split for their lamps, {casters / measured:0} shadow casters); processor time {cpuMs:0.0} ms per frame over all threads; " +
                          $"{traffic} traffic vehicles; peak memory {process.PeakWorkingSet64 / (1024 * 1024)} MiB (managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MiB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MiB); load average {LoadAverage()}");
        frames.Print(goalMs: 1000.0 / 60.0);
        if (slow.Count > 0) Console.WriteLine($"  {slow.Count} frames over {SlowFrameMs} ms, at: {string.Join(", ", slow.Take(12))}");
    }

    /// <summary>RIDE_SCALE, RIDE_FAR and RIDE_SHADOWS (texels a side, 0 for none) try a render scale, far clip and shadow map instead of the graphics level's.</summary>
    static void TrialSettings()
    {
        if (float.TryParse(Environment.GetEnvironmentVariable("RIDE_SCALE"), System.Globalization.CultureInfo.InvariantCulture, out var scale))
            Engine.Rendering.QualitySettings.renderScale = scale;
        if (float.TryParse(Environment.GetEnvironmentVariable("RIDE_FAR"), System.Globalization.CultureInfo.InvariantCulture, out var far) && TheManager.mainGamePlayCam is { } cam)
        {
            cam.farClipPlane = far;
            if (TheManager.menuController != null) TheManager.menuController.defaultCameraFar = far;
        }
        if (int.TryParse(Environment.GetEnvironmentVariable("RIDE_SHADOWS"), out var shadows))
            Engine.Rendering.QualitySettings.shadowResolution = shadows;
        Console.WriteLine($"  3D at {Engine.Rendering.QualitySettings.renderScale:0.##} of the window, far clip {TheManager.mainGamePlayCam?.farClipPlane:0} m, " +
                          $"shadow map {(Engine.Rendering.QualitySettings.shadowResolution is int n and > 0 ? $"{n}²" : "off")}");
    }

    /// <summary>The machine's 1, 5 and 15 minute load averages (figures on a shared machine are read beside them).</summary>
    public static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
