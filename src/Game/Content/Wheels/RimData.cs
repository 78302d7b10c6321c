namespace MotoGarage.Content.Wheels;

/// <summary>One rim of the catalogue ("Wheels/Rims.json").</summary>
public sealed record RimData
{
    public required string PartNo { get; init; }
    public required int Price { get; init; }
    public required string Name { get; init; }
    public required RimStyle Style { get; init; }
    /// <summary>Number of spokes (or holes, blades, paddles).</summary>
    public required int Spokes { get; init; }
}
