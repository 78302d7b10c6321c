namespace MotoGarage.Content.Maps;

/// <summary>The off-road patch outside the city: a square of dirt hills centred at (X, Z).</summary>
public sealed record OffroadData
{
    public required float X { get; init; }
    public required float Z { get; init; }
    public required float Size { get; init; }
    public required float HillHeight { get; init; }
}
