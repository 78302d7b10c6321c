namespace MotoGarage.Content.Race;

/// <summary>A stretch beside the route from one route distance to another, on its right (side 1) or left (side −1).</summary>
public sealed record RouteSpan
{
    public required float From { get; init; }
    public required float To { get; init; }
    public required int Side { get; init; }
}
