namespace MotoGarage.Content.World;

/// <summary>A boost pad: centred at (X, Z), pushing along <see cref="Yaw"/> (degrees, 0 = +Z).</summary>
public sealed record BoostPadData
{
    public required float X { get; init; }
    public required float Z { get; init; }
    public required float Yaw { get; init; }
    public required float Length { get; init; }
    public required float Width { get; init; }
}
