/*
 * Measures frame cost by loading the garage scene on a headless host, opening its maps menu and
 * timing 1200 frames one by one. The host, content and first start come before the scene load, and
 * the menu gets a second of stepping before timing begins. Arrow clicks fall outside the timed
 * span, which holds just the frame they set moving.
 */
using System.Diagnostics;
using MotoGarage.Ads;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Garage;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>The garage's maps menu on the headless host: the carousel scaling its cards and the interface, per frame.</summary>
public sealed class MapsMenuFrameBenchmark : IBenchmark
{
    public string Name => "maps-menu-frame";
    public string Description => "headless frame time of the garage with the maps menu open and its carousel moving (goal < 2 ms)";

    public void Run()
    {
        BuildSettings.adNetworksPresent = false;
        MainGarageManager.hourSet = false;
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        Ad.Create();
        TheManager.InitializeFirstStart();
        SceneManager.LoadScene(SceneNames.MainGarage);
        host.Step(3);
        var mg = GameObject.FindObjectOfType<MainGarageManager>()!;
        mg.MapsButton();
        host.StepSeconds(1f);
        var frame = new Timings("maps menu frame");
        for (int i = 0; i < 1200; i++)
        {
            // One click per 60 frames: 0 and 60 go right, 120 and 180 left, then 240 starts over.
            if (i % 60 == 0) { if (i % 240 < 120) mg.ClickedMapArrowRight(); else mg.ClickedMapArrowLeft(); }
            long t = Stopwatch.GetTimestamp();
            host.Step();
            frame.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        // Benchmarks can share a process, so the static set above is put back.
        BuildSettings.ResetAdNetworks();
        frame.Print(goalMs: 2);
        Console.WriteLine($"cards: {mg.mapParents.Length}  (load {(File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?")})");
    }
}
