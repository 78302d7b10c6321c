using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine.Hosting;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>How the starter bike at upgrade level 0 rides the test track: acceleration, top speed, curve, drift, jumps, wall.</summary>
public sealed class BikeFeelBenchmark : IBenchmark
{
    public string Name => "bike-feel";
    public string Description => "starter bike on the test track: 0-100, top speed, 50 km/h curve, handbrake drift, ramp jumps, 200 km/h wall";

    public void Run()
    {
        // Only the bikes: the full content starts rendering music on a worker, which would run beside the measurement.
        Content.Materials.CarMaterials.Register();
        Content.Wheels.WheelContent.Register();
        Content.Cars.CarContent.Register();
        TheManager.currentCarID = TestTrackScene.StarterCarID;

        Drill("0-100 and top speed", (host, bike) =>
        {
            var a = TestTrackDrills.Accelerate(host, bike);
            return $"0-100 km/h {a.zeroTo100Seconds:F2} s (target 4-7); top {a.topSpeedKmh:F1} of {a.maxSpeedKmh:F0} km/h ({a.topSpeedKmh / a.maxSpeedKmh * 100f:F1} %, target within 5 %)";
        });
        Drill("curve", (host, bike) =>
        {
            var c = TestTrackDrills.RideCurve(host, bike);
            return $"20 m curve at {c.averageKmh:F1} km/h: lap {(c.completedLap ? "done" : "NOT done")}, least upright {c.leastUpright:F3} (1 = level), worst line error {c.worstRadiusError:F2} m";
        });
        Drill("handbrake", (host, bike) =>
        {
            var t = TestTrackDrills.HandbrakeSlide(host, bike);
            return t is { } s ? $"handbrake at 60 km/h, full steer: drifting after {s:F2} s (target < 1)" : "handbrake at 60 km/h: never drifted";
        });
        foreach (var deg in new[] { 10f, 20f })
            Drill($"ramp {deg}", (host, bike) =>
            {
                var j = TestTrackDrills.RampJump(host, bike, deg);
                return $"{deg:F0}° ramp at 80 km/h (take-off {j.takeoffKmh:F0} km/h): {j.distance:F1} m{(deg > 15 ? " (target 15-30)" : "")}, {(j.landedOnWheels ? "landed on its wheels" : "did NOT land on its wheels")}";
            });
        Drill("wall", (host, bike) =>
        {
            var w = TestTrackDrills.IntoWall(host, bike);
            return $"200 km/h into the wall: {(w.heldByWall ? "held" : "PASSED THROUGH")} (deepest z {w.deepestZ:F2}, wall face {w.wallFrontZ:F2})";
        });
    }

    static void Drill(string name, Func<HeadlessHost, MotoGarage.Platform.BikeController, string> ride)
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var bike = TestTrackDrills.Setup(host);
        Console.WriteLine("  " + ride(host, bike));
    }
}
