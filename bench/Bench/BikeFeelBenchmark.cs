/*
 * Rides each catalogue bike through six drills and prints one Markdown table row per bike. Run
 * registers the content and then calls Row, which selects the bike through the static
 * TheManager.currentCarID. Drill then gives every ride its own host and a newly set up bike, so no
 * drill starts from the state another one left behind.
 */
using MotoGarage.Content.Cars;
using MotoGarage.Core;
using MotoGarage.Engine.Hosting;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// How every bike of the catalogue at upgrade level 0 rides the test track: acceleration, top speed, curve, drift,
/// jumps, wall. One table row per bike; a mark after a figure shows it outside the feel targets.
/// </summary>
public sealed class BikeFeelBenchmark : IBenchmark
{
    public string Name => "bike-feel";
    public string Description => "every bike on the test track: 0-100, top speed, 50 km/h curve, handbrake drift, ramp jumps, 200 km/h wall";

    const string Miss = " !";

    public void Run()
    {
        // Only the bikes: the full content starts rendering music on a worker, which would run beside the measurement.
        Content.Materials.CarMaterials.Register();
        Content.Wheels.WheelContent.Register();
        CarContent.Register();
        Console.WriteLine("  targets: 0-100 in 4-7 s (starter), top within 5 %, upright through the 20 m curve at 50 km/h, drift within 1 s, 20° ramp at 80 km/h lands on its wheels");
        Console.WriteLine("  | bike | kg | 0-100 km/h s | top km/h (of) | curve: lap, least up, km/h | drift s | 10° ramp m | 20° ramp m | wall |");
        Console.WriteLine("  |---|---|---|---|---|---|---|---|---|");
        foreach (var car in CarContent.Catalogue.Cars) Row(car.Stock);
        // Row overwrites this static for every bike, so it goes back to the starter at the end.
        TheManager.currentCarID = TestTrackScene.StarterCarID;
    }

    static void Row(StockCarData stock)
    {
        // Must be set before the drills: Setup is handed only the host, so the choice of bike
        // travels through this static.
        TheManager.currentCarID = stock.carID;
        bool starter = stock.carID == TestTrackScene.StarterCarID;
        var a = Drill((h, b) => TestTrackDrills.Accelerate(h, b));
        var c = Drill((h, b) => TestTrackDrills.RideCurve(h, b));
        var d = Drill((h, b) => TestTrackDrills.HandbrakeSlide(h, b));
        var j10 = Drill((h, b) => TestTrackDrills.RampJump(h, b, 10f));
        var j20 = Drill((h, b) => TestTrackDrills.RampJump(h, b, 20f));
        var w = Drill((h, b) => TestTrackDrills.IntoWall(h, b));
        // The 4 to 7 s range binds only the starter; other bikes pass whatever their time.
        bool accelOk = !starter || a.zeroTo100Seconds is >= 4f and <= 7f;
        // The deviation counts both ways: 192 of 200 km/h gives 0.04 and passes, 188 gives 0.06
        // and is marked.
        bool topOk = MathF.Abs(a.topSpeedKmh / a.maxSpeedKmh - 1f) <= 0.05f;
        bool curveOk = c.completedLap && c.leastUpright > 0.99f;
        // The slide time is nullable. Null fails this pattern, so a bike that never drifts prints
        // "never" with the mark.
        bool driftOk = d is < 1f;
        string Mark(bool ok) => ok ? "" : Miss;
        Console.WriteLine($"  | {stock.carID}{(starter ? " (starter)" : "")} | {stock.weight:F0} | {a.zeroTo100Seconds:F2}{Mark(accelOk)} " +
                          $"| {a.topSpeedKmh:F1} ({a.maxSpeedKmh:F0}, {a.topSpeedKmh / a.maxSpeedKmh * 100f:F1} %){Mark(topOk)} " +
                          $"| {(c.completedLap ? "done" : "NOT done")}, {c.leastUpright:F3}, {c.averageKmh:F1}{Mark(curveOk)} " +
                          $"| {(d is { } s ? s.ToString("F2") : "never")}{Mark(driftOk)} " +
                          $"| {j10.distance:F1}{(j10.landedOnWheels ? "" : " not on wheels")} " +
                          $"| {j20.distance:F1}{(j20.landedOnWheels ? ", on wheels" : ", NOT on wheels" + Miss)} " +
                          $"| {(w.heldByWall ? "held" : "THROUGH")} |");
    }

    /// <summary>
    /// The host is disposed as soon as the ride returns, so a ride should hand back plain figures
    /// and not objects living in that host.
    /// </summary>
    static T Drill<T>(Func<HeadlessHost, MotoGarage.Platform.Vehicle.BikeController, T> ride)
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var bike = TestTrackDrills.Setup(host);
        return ride(host, bike);
    }
}
