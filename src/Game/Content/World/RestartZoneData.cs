namespace MotoGarage.Content.World;

/// <summary>A box of Width × Length at (X, Z) that catches a bike (water, a drop) and puts it back at the nearest place.</summary>
public sealed record RestartZoneData
{
    public required float X { get; init; }
    public required float Z { get; init; }
    public required float Width { get; init; }
    public required float Length { get; init; }
    public required PlaceData[] Places { get; init; }
}
