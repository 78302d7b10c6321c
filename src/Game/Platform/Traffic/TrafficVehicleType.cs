using System.Numerics;

namespace MotoGarage.Platform.Traffic;

/// <summary>Size and manners of one kind of traffic vehicle.</summary>
public sealed record TrafficVehicleType(TrafficVehicleKind kind, Vector3 size, float cruiseSpeed, float acceleration, float share)
{
    /// <summary>Every kind with its share of the traffic.</summary>
    public static readonly TrafficVehicleType[] All =
    {
        new(TrafficVehicleKind.Car, new Vector3(1.8f, 1.45f, 4.4f), 12.5f, 1.8f, 0.5f),
        new(TrafficVehicleKind.Taxi, new Vector3(1.8f, 1.5f, 4.5f), 13f, 1.9f, 0.15f),
        new(TrafficVehicleKind.Van, new Vector3(2f, 2.3f, 5.2f), 11f, 1.3f, 0.15f),
        new(TrafficVehicleKind.Bus, new Vector3(2.5f, 3.1f, 11f), 9.5f, 0.9f, 0.07f),
        new(TrafficVehicleKind.Bike, new Vector3(0.8f, 1.5f, 2.1f), 14f, 2.4f, 0.13f),
    };

    public static TrafficVehicleType Of(TrafficVehicleKind kind) => All.First(s => s.kind == kind);

    /// <summary>The kind whose cumulative share first exceeds <paramref name="roll"/> (0..1).</summary>
    public static TrafficVehicleType Pick(float roll)
    {
        float total = All.Sum(s => s.share), acc = 0f;
        foreach (var s in All) { acc += s.share / total; if (roll < acc) return s; }
        return All[^1];
    }
}
