namespace MotoGarage.Content.Maps;

/// <summary>Where the player's bike may start: a point on a street and the heading (degrees, 0 = +Z).</summary>
public sealed record StartPointData
{
    public required float X { get; init; }
    public required float Z { get; init; }
    public required float Yaw { get; init; }
}
