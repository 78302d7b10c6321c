namespace MotoGarage.Content.Maps;

/// <summary>
/// A ramp to ride: its foot centred at (X, Z), rising along the heading <see cref="Yaw"/> (degrees, 0 = +Z) at
/// <see cref="Angle"/> degrees over <see cref="Length"/> metres of slope. A negative angle falls instead (a landing).
/// </summary>
public sealed record RampData
{
    public required string Name { get; init; }
    public required float X { get; init; }
    public required float Z { get; init; }
    public required float Yaw { get; init; }
    public required float Angle { get; init; }
    public required float Length { get; init; }
    public required float Width { get; init; }
}
