using MotoGarage.Content;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Raylib;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// The race circuit as the player gets it in a 1280 x 720 window ("Arena": the built bike, its headlight, the HUD and
/// controls, the three opponents, who go at green 11 s into the ride) with the player's bike held on the route at 90 km/h, at noon and at 22:00,
/// frame rate uncapped. RACE_HOURS="12,22" picks the hours, RACE_METRES the length measured (default 800),
/// RACE_FROM where on the lap the ride starts (metres, default 0: the line), RACE_SHOT=&lt;prefix&gt; saves the last
/// frame of each hour as prefix-HH.png.
/// </summary>
public sealed class RaceFpsBenchmark : IBenchmark
{
    const float Speed = 25f;

    public string Name => "race-fps";
    public string Description => "the race circuit with the player's bike at 90 km/h round the route at noon and 22:00 in a 1280 x 720 window (goal 60 fps, slowest 5 % <= 25 ms; xvfb, LP_NUM_THREADS=8)";
    public bool NeedsWindow => true;

    public void Run()
    {
        var hours = (Environment.GetEnvironmentVariable("RACE_HOURS") ?? "12,22").Split(',').Select(float.Parse).ToList();
        float metres = float.TryParse(Environment.GetEnvironmentVariable("RACE_METRES"), out var m) ? m : 800f;
        float from = float.TryParse(Environment.GetEnvironmentVariable("RACE_FROM"), out var f) ? f : 0f;
        string? shot = Environment.GetEnvironmentVariable("RACE_SHOT");
        using var host = RaylibHost.Open(new WindowOptions { title = "MotoGarage race benchmark", targetFrameRate = 0, texts = GameTexts.All() });
        if (host == null) { Console.WriteLine("no display: skipped"); return; }
        Log.ToConsole = false;
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        TheManager.InitializeFirstStart();
        Console.WriteLine($"graphics level {TheManager.currentGraphicsLevel()}, {metres:0} m of the lap from {from:0} m at {Speed * 3.6f:0} km/h, load average {RideFpsBenchmark.LoadAverage()}");
        foreach (float hour in hours)
            RideFpsBenchmark.RideOnce(host, ArenaScene.Name, hour, metres, Speed, shot == null ? null : $"{shot}-{hour:00}.png",
                () =>
                {
                    // The race as the player sees it once the fly-in is skipped: the lights, then everyone riding.
                    GameObject.FindObjectOfType<Race.StartingGridDollyCam>()?.Skip();
                    return GameObject.FindObjectOfType<ArenaObjects>()?.route;
                }, from);
    }
}
